namespace Tamo;

/// <summary>
/// The listeners of one event name: listener key to one combined handler, iterated in the order keys were
/// entered (a key entered after a removal may take the removed key's place). Keys are compared by
/// reference. Handlers are stored type-erased; each keeps its payload type.
/// </summary>
internal sealed class ListenerMap
{
    private readonly Dictionary<object, Delegate> _handlers = new(ReferenceEqualityComparer.Instance);
    private object[]? _snapshotKeys;
    private Delegate[]? _snapshotHandlers;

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
    /// Keys and handlers as of now. Built once after each change and never written afterwards, so a
    /// delivery walking them is safe from re-entrant changes and allocates nothing while nobody registers.
    /// </summary>
    public void Snapshot(out object[] keys, out Delegate[] handlers)
    {
        if (_snapshotKeys is null || _snapshotHandlers is null)
        {
            var newKeys = new object[_handlers.Count];
            var newHandlers = new Delegate[_handlers.Count];
            int i = 0;
            foreach (var pair in _handlers)
            {
                newKeys[i] = pair.Key;
                newHandlers[i] = pair.Value;
                i++;
            }
            _snapshotKeys = newKeys;
            _snapshotHandlers = newHandlers;
        }
        keys = _snapshotKeys;
        handlers = _snapshotHandlers;
    }

    // A delivery in progress keeps its own reference to the old arrays; dropping ours frees removed keys.
    private void Changed()
    {
        Version++;
        _snapshotKeys = null;
        _snapshotHandlers = null;
    }
}
