using System.Runtime.CompilerServices;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// The named-event bus. Per event name a listener map goes from a listener key (normally the listening
/// component's scene object) to one combined handler; handlers of every payload type share the maps.
/// </summary>
public class Dispatcher : SingletonDontDestroy<Dispatcher>
{
    private static readonly object _GlobalListener = new();

    private readonly Dictionary<string, ListenerMap> _listeners = new(StringComparer.Ordinal);

    // Counts additions and removals of event entries; invalidates the maps cached on event objects.
    private int _entriesStamp;

    internal static object GlobalListener => _GlobalListener;

    internal bool HasEntry(string eventName) => _listeners.ContainsKey(eventName);

    internal int ListenerCount(string eventName) => _listeners.TryGetValue(eventName, out var map) ? map.Count : 0;

    /// <summary>Every handler registered, over all events; a figure that grows from level to level is a listener left behind.</summary>
    public int listenerCount
    {
        get
        {
            int count = 0;
            foreach (var map in _listeners.Values) count += map.HandlerCount;
            return count;
        }
    }

    /// <summary>Whether anyone listens to the event, so a sender can tell an announcement that nobody would take.</summary>
    public bool hasListeners<T>(EventName<T> eventName) => ListenerCount(eventName.name) > 0;

    public void add<T>(string eventName, EventHandler<T> handler) => add(eventName, _GlobalListener, handler);

    public void add<T>(EventName<T> eventName, EventHandler<T> handler) => add(eventName.name, _GlobalListener, handler);

    public void add<T>(EventName<T> eventName, object listener, EventHandler<T> handler) => add(eventName.name, listener, handler);

    public void remove<T>(EventName<T> eventName, EventHandler<T> handler) => remove(eventName.name, _GlobalListener, handler);

    public void remove<T>(EventName<T> eventName, object listener, EventHandler<T> handler) => remove(eventName.name, listener, handler);

    public void add<T>(string eventName, object listener, EventHandler<T> handler)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (handler is null) return;
        if (!_listeners.TryGetValue(eventName, out var map))
        {
            map = new ListenerMap(this);
            map.Set(listener, handler);
            _listeners.Add(eventName, map);
            _entriesStamp++;
            return;
        }
        if (!map.TryGet(listener, out var stored))
        {
            map.Set(listener, handler);
            return;
        }
        if (stored is not EventHandler<T> typed)
        {
            Log.Info("[Dispatcher::add<TEventData>] Delegate signatures is not matched with method signature! " + stored);
            return;
        }
        map.Set(listener, typed + handler);
    }

    public void remove<T>(string eventName, EventHandler<T> handler) => remove(eventName, _GlobalListener, handler);

    public void remove<T>(string eventName, object listener, EventHandler<T> handler)
    {
        if (!_listeners.TryGetValue(eventName, out var map)) return;
        if (listener is not null && map.TryGet(listener, out var stored))
        {
            if (stored is not EventHandler<T> typed)
            {
                Log.Info("[Dispatcher::remove<TEventData>] Delegate signatures is not matched with method signature! " + stored);
            }
            else
            {
                var rest = typed - handler;
                if (rest is null) map.Remove(listener);
                else if (!ReferenceEquals(rest, typed)) map.Set(listener, rest);
            }
        }
        if (map.Count == 0) RemoveEntry(eventName);
    }

    /// <summary>
    /// Delivers to a snapshot of the event's listeners. Senders keep their event objects, so the snapshot used
    /// last is kept on the event and walked again while it is this dispatcher's current one; that path is small enough to be inlined
    /// into the sender, and everything else is left to <see cref="dispatchLookingUp"/>.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void dispatch<T>(object sender, Event<T> eventData, bool localPropagation = false)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var snapshot = eventData._cachedSnapshot;
        if (localPropagation || !ReferenceEquals(snapshot.Owner, this))
        {
            dispatchLookingUp(sender, eventData, localPropagation);
            return;
        }
        Walk(snapshot, sender, eventData);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void dispatchLookingUp<T>(object sender, Event<T> eventData, bool localPropagation)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var map = Lookup(eventData);
        if (map is null) return;
        if (localPropagation)
        {
            if (sender is not null && map.TryGet(sender, out var own)) Deliver(own, sender, eventData);
            return;
        }
        var snapshot = map.Snapshot<T>();
        eventData._cachedSnapshot = snapshot;
        Walk(snapshot, sender, eventData);
    }

    /// <summary>
    /// Calls every slot of the snapshot in order. The snapshot follows changes made while it is walked (see
    /// ListenerMap.Changed), and entries of another payload type hold a stand-in that logs the mismatch, so
    /// the walk needs no checks of its own.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Walk<T>(ListenerSnapshot<T> snapshot, object sender, Event<T> eventData)
    {
        var handlers = snapshot.Handlers;
        snapshot.Walkers++;
        try
        {
            foreach (var handler in handlers) handler(sender!, eventData);
        }
        finally
        {
            snapshot.Walkers--;
        }
    }

    private static void Deliver<T>(Delegate stored, object sender, Event<T> eventData)
    {
        if (stored is EventHandler<T> typed) typed(sender, eventData);
        else LogDispatchMismatch(stored);
    }

    internal static void LogRemovedDuringDelivery(object key) =>
        Log.Warning("[Dispatcher::dispatch] Dictionary does not contain " + key + ". That means Dictionary is modified in runtime!");

    internal static void LogDispatchMismatch(Delegate stored) =>
        Log.Info("[Dispatcher::dispatch] Delegate signatures is not matched with method signature! " + stored);

    /// <summary>
    /// The event's listener map. Senders keep their event objects, so the map found last is kept on the
    /// event and reused while no event entry was added or removed since; this spares the name lookup.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ListenerMap? Lookup<T>(Event<T> eventData)
    {
        if (ReferenceEquals(eventData._cachedBy, this) && eventData._cachedStamp == _entriesStamp) return eventData._cachedMap;
        return LookupAndCache(eventData);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ListenerMap? LookupAndCache<T>(Event<T> eventData)
    {
        _listeners.TryGetValue(eventData.eventName, out var map);
        eventData._cachedBy = this;
        eventData._cachedStamp = _entriesStamp;
        eventData._cachedMap = map;
        eventData._cachedSnapshot = ListenerSnapshot<T>.None;
        return map;
    }

    public void propagate<T>(object sender, Event<T> eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (sender is not SceneObject start) return;
        if (!_listeners.TryGetValue(eventData.eventName, out var map)) return;
        var parent = start.Transform.Parent;
        if (map.TryGet(start, out var stored))
        {
            if (stored is not EventHandler<T> typed)
            {
                Log.Info("[Dispatcher::propagate] Delegate signatures is not matched with method signature! " + stored);
                return;
            }
            typed(start, eventData);
            parent = start.Transform.Parent;
            if (parent is null || eventData.stopPropagate) return;
        }
        if (parent is null) return;
        propagateRecursively(start, map, parent.SceneObject, eventData);
    }

    // Walks up from listener, calling each ancestor's handler with the sender that started the walk.
    private static void propagateRecursively<T>(object sender, ListenerMap innerDict, SceneObject listener, Event<T> eventData)
    {
        for (SceneObject? at = listener; at is not null; at = at.Transform.Parent?.SceneObject)
        {
            if (innerDict.TryGet(at, out var stored) && stored is EventHandler<T> typed)
            {
                typed(sender, eventData);
                if (eventData.stopPropagate) return;
            }
        }
    }

    public void nullcheckOperation(string eventName)
    {
        if (!_listeners.TryGetValue(eventName, out var map)) return;
        map.RemoveKeysWhere(key => key is null || key is EngineObject engineObject && engineObject.IsDestroyed);
        if (map.Count == 0) RemoveEntry(eventName);
    }

    private void RemoveEntry(string eventName)
    {
        if (_listeners.Remove(eventName)) _entriesStamp++;
    }
}
