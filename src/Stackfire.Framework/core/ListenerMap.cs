using System.Runtime.CompilerServices;

namespace Tamo;

/// <summary>
/// The listeners of one event name: listener key to one combined handler, iterated in the order keys were
/// entered (a key entered after a removal may take the removed key's place). Keys are compared by
/// reference. Handlers are stored type-erased; each keeps its payload type.
/// </summary>
internal sealed class ListenerMap
{
    private readonly Dictionary<object, Delegate> _handlers = new(ReferenceEqualityComparer.Instance);
    private ListenerSnapshot? _snapshot;

    public int Count => _handlers.Count;

    public Dictionary<object, Delegate>.KeyCollection Keys => _handlers.Keys;

    public bool TryGet(object key, out Delegate handler) => _handlers.TryGetValue(key, out handler!);

    public bool ContainsKey(object key) => _handlers.ContainsKey(key);

    public void Set(object key, Delegate handler)
    {
        _handlers[key] = handler;
        Changed();
    }

    public void Remove(object key)
    {
        if (_handlers.Remove(key)) Changed();
    }

    public void RemoveKeysWhere(Func<object, bool> drop)
    {
        List<object>? doomed = null;
        foreach (var key in _handlers.Keys)
            if (drop(key)) (doomed ??= new List<object>()).Add(key);
        if (doomed is null) return;
        foreach (var key in doomed) _handlers.Remove(key);
        Changed();
    }

    /// <summary>
    /// Keys and handlers as of now, with the handlers already cast to payload type T (a handler of another
    /// type is replaced by a stand-in that logs the mismatch). Built once after each change and never written afterwards, so a delivery walking
    /// it is safe from re-entrant changes and allocates nothing while nobody registers.
    /// </summary>
    public ListenerSnapshot<T> Snapshot<T>() => _snapshot as ListenerSnapshot<T> ?? BuildSnapshot<T>();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ListenerSnapshot<T> BuildSnapshot<T>()
    {
        var keys = new object[_handlers.Count];
        var typed = new EventHandler<T>[_handlers.Count];
        int i = 0;
        foreach (var pair in _handlers)
        {
            keys[i] = pair.Key;
            typed[i] = pair.Value as EventHandler<T> ?? MismatchStandIn<T>(pair.Value);
            i++;
        }
        var built = new ListenerSnapshot<T>(this, keys, typed);
        _snapshot = built;
        return built;
    }

    private static EventHandler<T> MismatchStandIn<T>(Delegate stored) => (_, _) => Dispatcher.LogDispatchMismatch(stored);

    // A delivery in progress keeps its own snapshot and sees it marked stale; dropping ours frees removed keys.
    private void Changed()
    {
        if (_snapshot is null) return;
        _snapshot.Stale = true;
        _snapshot = null;
    }
}

/// <summary>A snapshot of one listener map; marked stale once the map changes after it was taken.</summary>
internal abstract class ListenerSnapshot
{
    public bool Stale;
}

internal sealed class ListenerSnapshot<T>(ListenerMap map, object[] keys, EventHandler<T>[] handlers) : ListenerSnapshot
{
    public readonly ListenerMap Map = map;
    public readonly object[] Keys = keys;
    public readonly EventHandler<T>[] Handlers = handlers;
}
