/*
 * Drives state objects looked up by an enum key. OnStart lets the subclass fill _states, then
 * runFSM pushes the initial state; from there push, pop and switchState change the stack and
 * _currentState together, and OnUpdate updates only that current state. Asynchronous states live
 * apart in _activeAsyncStates and touch neither. _isActive gates these changes, except that
 * stopAsyncState works at any time. Fields are set before a state's onEnter runs, so a state may
 * change the machine again from inside it.
 */
using Stackfire.Engine;

namespace Tamo.AI;

/// <summary>
/// A stack-based state machine: one current state updated every frame, a stack of pushed states to return
/// to, and asynchronous states that run beside the current one (entered and exited, never updated).
/// A subclass fills <see cref="_states"/> in <see cref="onInitialize"/>.
/// </summary>
public abstract class FSM<T> : Behaviour, IFSM<T> where T : struct, Enum
{
    /// <summary>
    /// Compares enum keys of the generic type without boxing them.
    /// </summary>
    private static readonly EqualityComparer<T> Keys = EqualityComparer<T>.Default;

    public Action? onInitilized { get; set; }

    /// <summary>
    /// Keys are not checked for uniqueness; when two states share one, lookups find the one added
    /// first.
    /// </summary>
    protected List<IState<T>>? _states;
    protected Dictionary<T, IState<T>> _activeAsyncStates = new();
    protected Stack<IState<T>> _stack = new();

    // Declared for subclasses; no operation of the machine maintains it.
    protected IState<T>? _previousState;
    protected IState<T>? _currentState;
    protected bool _isActive = true;
    protected bool _initialized;
    /// <summary>
    /// Stays at the enum's zero value until setInitialState succeeds; restart looks up whatever key
    /// is here.
    /// </summary>
    protected T _initalState;

    public bool active
    {
        get => _isActive;
        set => _isActive = value;
    }

    public bool isInitialized => _initialized;

    public IState<T>? activeState => _currentState;

    public SceneObject gameObject => SceneObject;

    /// <summary>The states on the stack, top first.</summary>
    public IReadOnlyCollection<IState<T>> stack => _stack;

    public bool isAsyncStateRunning(T state) => _activeAsyncStates.ContainsKey(state);

    public TComponent? getComponent<TComponent>() where TComponent : class => GetComponent<TComponent>();

    /// <summary>Creates and fills <see cref="_states"/>; every machine must override it.</summary>
    protected virtual void onInitialize() =>
        throw new InvalidOperationException("[FSM::onInitialize] onInitialize method MUST be overrided!");

    protected override void OnStart()
    {
        // Has to come first, since runFSM needs the states and any initial state chosen there.
        // onInitilized is invoked last, when the first state has already been entered.
        onInitialize();
        _isActive = true;
        _initialized = true;
        runFSM();
        onInitilized?.Invoke();
    }

    protected override void OnEnabled()
    {
        _isActive = true;
        // Before OnStart has run the states are not filled yet, so the machine is only marked
        // active and OnStart does the starting.
        if (_initialized) runFSM();
    }

    protected override void OnDisabled()
    {
        _isActive = false;
        _currentState?.onExit();
    }

    protected override void OnDestroyed() => _currentState?.onExit();

    protected override void OnUpdate()
    {
        if (_currentState is not null && _isActive) _currentState.onUpdate();
    }

    private void runFSM()
    {
        // A state chosen with setInitialState wins; otherwise the first in the list is taken. With
        // no states at all the machine stays idle without an error.
        if (_currentState is null)
        {
            if (_states is null || _states.Count == 0) return;
            Log.Warning("[FSM::runFSM] Initial state is not assigned. First state will be initialized automatically.");
            _currentState = _states[0];
        }
        // setInitialState only selects a state; this push is what puts it on the stack and enters
        // it.
        push(_currentState.state);
    }

    /// <summary>
    /// Neither exits the old state nor enters the new one. The key must already have a state in
    /// _states, or the earlier choice is kept.
    /// </summary>
    public void setInitialState(T state)
    {
        var found = Require(state, nameof(setInitialState));
        if (found is null) return;
        _initalState = state;
        _currentState = found;
    }

    public virtual void push(T state) => push(state, static s => s.onEnter());

    /// <summary>
    /// The lambda carries the data to the state's onEnter, so both overloads share the private
    /// method below.
    /// </summary>
    public virtual void push<TData>(T state, TData data) => push(state, s => s.onEnter(data));

    private void push(T state, Action<IState<T>> enter)
    {
        if (!_isActive)
        {
            Log.Info("FSM::push SM is not active yet!");
            return;
        }
        var found = Require(state, nameof(push));
        if (found is null) return;
        // The state below is exited but stays on the stack to be returned to. With A on the stack,
        // pushing B exits A, leaves A and B stacked and enters B.
        if (_stack.Count > 0) _stack.Peek().onExit();
        _stack.Push(found);
        _currentState = found;
        enter(found);
    }

    public virtual void pop()
    {
        if (!_isActive)
        {
            Log.Info("FSM::pop SM is not active yet!");
            return;
        }
        // At least one state must remain, so popping needs two. With A and B stacked, pop removes
        // and exits B, then enters A again.
        if (_stack.Count < 2)
        {
            Log.Warning("[FSM::runFSM] Last state of stack cannot be removed.");
            return;
        }
        var popped = _stack.Pop();
        _currentState = _stack.Peek();
        popped.onExit();
        _currentState.onEnter();
    }

    public virtual void switchState(T state) => switchState(state, static s => s.onEnter());

    public virtual void switchState<TData>(T state, TData data) => switchState(state, s => s.onEnter(data));

    /// <summary>
    /// Replaces the top of the stack instead of growing it. With A and B stacked, switching to C
    /// exits B and leaves A and C, so a later pop returns to A.
    /// </summary>
    private void switchState(T state, Action<IState<T>> enter)
    {
        if (!isSwitchAllowed(state)) return;
        var found = Require(state, nameof(switchState));
        if (found is null) return;
        if (_currentState is not null)
        {
            _currentState.onExit();
            // A current state set by setInitialState alone was never pushed.
            if (_stack.Count > 0) _stack.Pop();
        }
        _stack.Push(found);
        _currentState = found;
        enter(found);
    }

    private bool isSwitchAllowed(T state)
    {
        if (!_isActive)
        {
            Log.Info("FSM::switchState SM is not active yet!");
            return false;
        }
        if (_states is null)
        {
            Log.Info("FSM::changeState States is not initialized yet.");
            return false;
        }
        // Switching to the key that is already current is refused, so the state is neither exited
        // nor entered again.
        if (_currentState is not null && Keys.Equals(_currentState.state, state))
        {
            Log.Info("FSM::changeState Already same state: " + _currentState.GetType().Name);
            return false;
        }
        return true;
    }

    public virtual void runAsyncState(T state) => runAsyncState(state, static s => s.onEnter());

    public virtual void runAsyncState<TData>(T state, TData data) => runAsyncState(state, s => s.onEnter(data));

    /// <summary>
    /// One run per key at a time. The state is entered beside the current one, which is neither
    /// exited nor replaced.
    /// </summary>
    private void runAsyncState(T state, Action<IState<T>> enter)
    {
        if (!_isActive)
        {
            Log.Info("FSM::runAsyncState SM is not active yet!");
            return;
        }
        if (_states is null)
        {
            Log.Info("SM::runAsyncState States is not initialized yet.");
            return;
        }
        if (_activeAsyncStates.ContainsKey(state))
        {
            Log.Info("FSM::runAsyncState state: " + state + " already activated!");
            return;
        }
        var found = Require(state, nameof(runAsyncState));
        if (found is null) return;
        // Recorded before entering, so a state that stops itself from its own onEnter is found by
        // stopAsyncState.
        _activeAsyncStates.Add(state, found);
        enter(found);
    }

    public virtual void stopAsyncState(T state)
    {
        // Removed before onExit runs, so a second stop made from inside onExit finds nothing and
        // only logs.
        if (!_activeAsyncStates.Remove(state, out var running))
        {
            Log.Warning("[FSM::stopAsyncState] State: '" + state + "' is not active to be stopped!");
            return;
        }
        running.onExit();
    }

    public virtual void restart()
    {
        // Checked before the current state is exited: with no state for the key nothing happens,
        // and the current state is not left exited without a successor.
        if (Require(_initalState, nameof(restart)) is null) return;
        _currentState?.onExit();
        setInitialState(_initalState);
        _currentState!.onEnter();
    }

    public virtual void addState(IState<T> state)
    {
        // The list is created on first use, so a subclass can fill the machine through addState
        // alone.
        ArgumentNullException.ThrowIfNull(state);
        (_states ??= new List<IState<T>>()).Add(state);
    }

    public virtual void addStates(IEnumerable<IState<T>> states)
    {
        ArgumentNullException.ThrowIfNull(states);
        foreach (var state in states) addState(state);
    }

    /// <summary>
    /// Only takes the state out of later lookups. If it is current, on the stack or running
    /// asynchronously, it stays there and is not exited.
    /// </summary>
    public virtual void removeState(IState<T> state)
    {
        if (_states is null || !_states.Remove(state))
            Log.Warning("[FSM::removeState] State '" + state?.state + "' is not in the machine; nothing removed.");
    }

    public virtual void removeStates(int index, int count)
    {
        int size = _states?.Count ?? 0;
        // A range that does not fit is refused as a whole, not shortened: index 2 with count 2 in
        // a list of 3 reaches 4 and removes nothing.
        if (index < 0 || count < 0 || index + count > size)
        {
            Log.Warning("[FSM::removeStates] Cannot remove " + count + " states from index " + index + " of " + size + "; nothing removed.");
            return;
        }
        _states!.RemoveRange(index, count);
    }

    /// <summary>The first state of <see cref="_states"/> with the key, or none.</summary>
    protected IState<T>? bringState(T state)
    {
        if (_states is null) return null;
        foreach (var candidate in _states)
            if (Keys.Equals(candidate.state, state)) return candidate;
        return null;
    }

    // A key without a state object is refused before anything is exited, so the machine stays as it was.
    private IState<T>? Require(T state, string operation)
    {
        var found = bringState(state);
        if (found is null)
            Log.Warning("[FSM::" + operation + "] No state for key '" + state + "' in " + GetType().Name + "; nothing changes.");
        return found;
    }
}
