/*
 * Gives a state, which holds it as its owner, the calls that request transitions by enumeration
 * key; the overloads with data correspond to the payload form of IState.onEnter. A state run
 * through runAsyncState gets no onUpdate, so it cannot count on per-frame work.
 */
using Stackfire.Engine;

namespace Tamo.AI;

/// <summary>The machine as its states see it.</summary>
public interface IFSM<T> where T : struct, Enum
{
    void push(T state);

    void push<TData>(T state, TData data);

    void pop();

    void switchState(T state);

    void switchState<TData>(T state, TData data);

    void runAsyncState(T state);

    void runAsyncState<TData>(T state, TData data);

    void stopAsyncState(T state);

    void addState(IState<T> state);

    void addStates(IEnumerable<IState<T>> states);

    void removeState(IState<T> state);

    void removeStates(int index, int count);

    void restart();

    bool isInitialized { get; }

    IState<T>? activeState { get; }

    Action? onInitilized { get; set; }

    SceneObject gameObject { get; }

    TComponent? getComponent<TComponent>() where TComponent : class;
}
