namespace Tamo.AI;

/// <summary>One state of a machine, keyed by an enumeration value.</summary>
public interface IState<T> where T : struct, Enum
{
    void onEnter();

    /// <summary>Entry with a payload of any type.</summary>
    void onEnter<TData>(TData data);

    void onExit();

    /// <summary>Called every frame while this is the machine's current state; asynchronous states never are.</summary>
    void onUpdate();

    T state { get; }
}
