using System.Runtime.CompilerServices;

namespace Tamo;

/// <summary>
/// The listeners of one event name: listener key to one combined handler, iterated in the order keys were
/// entered (a key entered after a removal may take the removed key's place). Keys are compared by
/// reference. Handlers are stored type-erased; each keeps its payload type.
/// </summary>
internal sealed class ListenerMap(Dispatcher owner)
{
    private readonly Dictionary<object, Delegate> _handlers = new(ReferenceEqualityComparer.Instance);
    private ListenerSnapshot? _snapshot;

    // Superseded snapshots that deliveries are still walking; they follow every change until those end.
    private List<ListenerSnapshot>? _walked;

    public int Count => _handlers.Count;

    /// <summary>Handlers over all keys: a combined handler counts each of its parts.</summary>
    public int HandlerCount
    {
        get
        {
            int count = 0;
            foreach (var handler in _handlers.Values) count += handler.GetInvocationList().Length;
            return count;
        }
    }

    public bool TryGet(object key, out Delegate handler) => _handlers.TryGetValue(key, out handler!);

    public void Set(object key, Delegate handler)
    {
        _handlers[key] = handler;
        Changed(key, handler);
    }

    public void Remove(object key)
    {
        if (_handlers.Remove(key)) Changed(key, null);
    }

    public void RemoveKeysWhere(Func<object, bool> drop)
    {
        List<object>? doomed = null;
        foreach (var key in _handlers.Keys)
            if (drop(key)) (doomed ??= new List<object>()).Add(key);
        if (doomed is null) return;
        foreach (var key in doomed) Remove(key);
    }

    /// <summary>
    /// The keys and handlers to walk in one delivery, the handlers cast to payload type T (a handler of another
    /// type is a stand-in that logs the mismatch). Built once after each change and reused while nobody
    /// registers, so a delivery allocates nothing.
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
            typed[i] = ListenerSnapshot<T>.Typed(pair.Value);
            i++;
        }
        if (_snapshot is not null) Supersede(_snapshot);
        var built = new ListenerSnapshot<T>(keys, typed) { Owner = owner };
        _snapshot = built;
        return built;
    }

    /// <summary>
    /// A change drops the cached snapshot and is written into every snapshot a delivery is still walking: a
    /// removed key's slot warns instead of calling, a changed key's slot takes its new handler, new keys wait for
    /// the next delivery. So a walk needs no check of its own between listeners.
    /// </summary>
    private void Changed(object key, Delegate? current)
    {
        if (_snapshot is not null)
        {
            Supersede(_snapshot);
            _snapshot = null;
        }
        if (_walked is null) return;
        for (int i = _walked.Count - 1; i >= 0; i--)
        {
            var walked = _walked[i];
            if (walked.Walkers == 0) _walked.RemoveAt(i);
            else walked.Follow(key, current);
        }
    }

    private void Supersede(ListenerSnapshot snapshot)
    {
        snapshot.Owner = null;
        if (snapshot.Walkers > 0) (_walked ??= new List<ListenerSnapshot>()).Add(snapshot);
    }
}

/// <summary>The keys of one listener map as of one moment, with the number of deliveries walking them.</summary>
internal abstract class ListenerSnapshot(object[] keys)
{
    public readonly object[] Keys = keys;
    public int Walkers;

    // The dispatcher while this is its map's current snapshot; none once superseded, so events holding it look again.
    public Dispatcher? Owner;

    public void Follow(object key, Delegate? current)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (ReferenceEquals(Keys[i], key)) SetSlot(i, current);
    }

    protected abstract void SetSlot(int index, Delegate? current);
}

internal sealed class ListenerSnapshot<T>(object[] keys, EventHandler<T>[] handlers) : ListenerSnapshot(keys)
{
    public readonly EventHandler<T>[] Handlers = handlers;

    /// <summary>The snapshot of no map, held by events not yet sent; never current.</summary>
    public static readonly ListenerSnapshot<T> None = new([], []);

    public static EventHandler<T> Typed(Delegate stored) =>
        stored as EventHandler<T> ?? ((_, _) => Dispatcher.LogDispatchMismatch(stored));

    protected override void SetSlot(int index, Delegate? current)
    {
        if (current is not null)
        {
            Handlers[index] = Typed(current);
            return;
        }
        var removed = Keys[index];
        Handlers[index] = (_, _) => Dispatcher.LogRemovedDuringDelivery(removed);
    }
}
