namespace Tamo;

/// <summary>
/// The listeners of one event name: listener key to one combined handler, iterated in the order keys were
/// entered (a key entered after a removal may take the removed key's place). Keys are compared by
/// reference. Handlers are stored type-erased; each keeps its payload type.
/// </summary>
internal sealed class ListenerMap
{
    private readonly Dictionary<object, Delegate> _handlers = new(ReferenceEqualityComparer.Instance);
    private object? _snapshot;

    public int Version { get; private set; }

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
    /// Keys and handlers as of now, with the handlers already cast to payload type T (null where a handler
    /// has another type). Built once after each change and never written afterwards, so a delivery walking
    /// it is safe from re-entrant changes and allocates nothing while nobody registers.
    /// </summary>
    public ListenerSnapshot<T> Snapshot<T>()
    {
        if (_snapshot is ListenerSnapshot<T> current && current.Version == Version) return current;
        var keys = new object[_handlers.Count];
        var raw = new Delegate[_handlers.Count];
        var typed = new EventHandler<T>?[_handlers.Count];
        int i = 0;
        foreach (var pair in _handlers)
        {
            keys[i] = pair.Key;
            raw[i] = pair.Value;
            typed[i] = pair.Value as EventHandler<T>;
            i++;
        }
        var built = new ListenerSnapshot<T>(Version, keys, raw, typed);
        _snapshot = built;
        return built;
    }

    // A delivery in progress keeps its own snapshot; dropping ours frees removed keys.
    private void Changed()
    {
        Version++;
        _snapshot = null;
    }
}

internal sealed record ListenerSnapshot<T>(int Version, object[] Keys, Delegate[] Raw, EventHandler<T>?[] Handlers);
