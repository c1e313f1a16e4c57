namespace Tamo.AI;

/// <summary>Base of states: the key and the owning machine, through which a state asks for transitions.</summary>
public abstract class State<T> : IState<T> where T : struct, Enum
{
    protected T _state;
    protected IFSM<T> _owner;

    // Kept for subclasses that link their neighbours; the machine itself never writes these.
    protected IState<T>? _prevState;
    protected IState<T>? _nextState;
    protected string _name = string.Empty;

    protected State(T state, IFSM<T> owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _state = state;
        _owner = owner;
    }

    public virtual T state => _state;

    public abstract void onEnter();

    public abstract void onEnter<TData>(TData data);

    public abstract void onExit();

    public abstract void onUpdate();
}
