/*
 * Delivers events by name to registered handlers, in one of three ways. dispatch calls the
 * handlers of every listener, or only the sender's own when localPropagation is set, and propagate
 * climbs from the sender's scene object through its parents. add and remove keep one combined
 * handler per listener key and drop an event's map once it is empty. Two counters track change:
 * the map's Version tells a running dispatch that listeners changed, and _entriesStamp tells
 * Lookup that a map kept on an event object may be out of date.
 */
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// The named-event bus. Per event name a listener map goes from a listener key (normally the listening
/// component's scene object) to one combined handler; handlers of every payload type share the maps.
/// </summary>
public class Dispatcher : SingletonDontDestroy<Dispatcher>
{
    /// <summary>
    /// The key for handlers added without a listener. They share one combined handler per event
    /// name, and so one payload type. Not being a scene object, it is not reached by propagate.
    /// </summary>
    private static readonly object _GlobalListener = new();

    private readonly Dictionary<string, ListenerMap> _listeners = new(StringComparer.Ordinal);

    // Counts additions and removals of event entries; invalidates the maps cached on event objects.
    private int _entriesStamp;

    internal static object GlobalListener => _GlobalListener;

    internal bool HasEntry(string eventName) => _listeners.ContainsKey(eventName);

    internal int ListenerCount(string eventName) => _listeners.TryGetValue(eventName, out var map) ? map.Count : 0;

    public void add<T>(string eventName, EventHandler<T> handler) => add(eventName, _GlobalListener, handler);

    /// <summary>
    /// The first handler stored for a key fixes its payload type; a later one of another type is
    /// logged and not added. Adding the same handler twice makes it run twice.
    /// </summary>
    public void add<T>(string eventName, object listener, EventHandler<T> handler)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (handler is null) return;
        if (!_listeners.TryGetValue(eventName, out var map))
        {
            map = new ListenerMap();
            map.Set(listener, handler);
            _listeners.Add(eventName, map);
            // Events may have cached "no map" for this name, so the stamp must move for them to
            // find the new one. A further key in an existing map needs no new stamp, because the
            // map object stays the same.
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
        // Combining makes a new delegate, and Set raises the map's Version, so a dispatch under
        // way notices the change.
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
                // Subtracting a handler that is not in the list returns the same delegate;
                // skipping Set then keeps the Version and the snapshot valid.
                if (rest is null) map.Remove(listener);
                else if (!ReferenceEquals(rest, typed)) map.Set(listener, rest);
            }
        }
        if (map.Count == 0) RemoveEntry(eventName);
    }

    /// <summary>
    /// Handlers run synchronously in snapshot order, and an exception from one ends the delivery.
    /// </summary>
    public void dispatch<T>(object sender, Event<T> eventData, bool localPropagation = false)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var map = Lookup(eventData);
        if (map is null) return;
        if (localPropagation)
        {
            // The sender itself is the key here, so a sender that registered nothing reaches no
            // handler.
            if (sender is not null && map.TryGet(sender, out var own)) Deliver(own, sender, eventData);
            return;
        }

        var snapshot = map.Snapshot<T>();
        var handlers = snapshot.Handlers;
        int version = snapshot.Version;
        for (int i = 0; i < handlers.Length; i++)
        {
            // Checked before each call, as the previous handler may have changed the map. With
            // keys A, B, C at version 3, if A removes B the version becomes 4; at i = 1 the rest
            // is handed over, B is logged as missing and C is called.
            if (map.Version != version)
            {
                DeliverAfterChange(map, snapshot.Keys, i, sender!, eventData);
                return;
            }
            var handler = handlers[i];
            if (handler is not null) handler(sender!, eventData);
            else LogDispatchMismatch(snapshot.Raw[i]);
        }
    }

    // The map changed during this delivery: every remaining key is looked up afresh.
    private static void DeliverAfterChange<T>(ListenerMap map, object[] keys, int from, object sender, Event<T> eventData)
    {
        // Walks the keys of the old snapshot, so a listener key added during the delivery waits
        // for the next dispatch, while a handler combined into a remaining key already runs.
        for (int i = from; i < keys.Length; i++)
        {
            var key = keys[i];
            if (!map.TryGet(key, out var current))
            {
                Log.Warning("[Dispatcher::dispatch] Dictionary does not contain " + key + ". That means Dictionary is modified in runtime!");
                continue;
            }
            Deliver(current, sender, eventData);
        }
    }

    private static void Deliver<T>(Delegate stored, object sender, Event<T> eventData)
    {
        if (stored is EventHandler<T> typed) typed(sender, eventData);
        else LogDispatchMismatch(stored);
    }

    private static void LogDispatchMismatch(Delegate stored) =>
        Log.Info("[Dispatcher::dispatch] Delegate signatures is not matched with method signature! " + stored);

    /// <summary>
    /// The event's listener map. Senders keep their event objects, so the map found last is kept on the
    /// event and reused while no event entry was added or removed since; this spares the name lookup.
    /// </summary>
    private ListenerMap? Lookup<T>(Event<T> eventData)
    {
        // The stamp has meaning only within one dispatcher, hence the check of _cachedBy. A null
        // map is cached as well, which makes events without listeners cheap to send.
        if (ReferenceEquals(eventData._cachedBy, this) && eventData._cachedStamp == _entriesStamp) return eventData._cachedMap;
        _listeners.TryGetValue(eventData.eventName, out var map);
        eventData._cachedBy = this;
        eventData._cachedStamp = _entriesStamp;
        eventData._cachedMap = map;
        return map;
    }

    /// <summary>
    /// Calls the sender's own handler first, then its ancestors'. Setting stopPropagate in a
    /// handler ends the climb; a sender that is not a SceneObject reaches nobody.
    /// </summary>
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
                // A handler of the wrong type on the sender ends the whole walk, whereas one on an
                // ancestor is passed over.
                return;
            }
            typed(start, eventData);
            // Read again because the handler may have moved the sender to another parent.
            parent = start.Transform.Parent;
            if (parent is null || eventData.stopPropagate) return;
        }
        if (parent is null) return;
        propagateRecursively(start, map, parent.SceneObject, eventData);
    }

    // Walks up from listener, calling each ancestor's handler with the sender that started the walk.
    private static void propagateRecursively<T>(object sender, ListenerMap innerDict, SceneObject listener, Event<T> eventData)
    {
        // The next parent is read after the handler has run, so a handler that moves its object
        // changes the rest of the climb.
        for (SceneObject? at = listener; at is not null; at = at.Transform.Parent?.SceneObject)
        {
            if (innerDict.TryGet(at, out var stored) && stored is EventHandler<T> typed)
            {
                typed(sender, eventData);
                if (eventData.stopPropagate) return;
            }
        }
    }

    /// <summary>
    /// Drops listeners whose engine object was destroyed without removing its handlers. The global
    /// key is no engine object and stays.
    /// </summary>
    public void nullcheckOperation(string eventName)
    {
        if (!_listeners.TryGetValue(eventName, out var map)) return;
        map.RemoveKeysWhere(key => key is null || key is EngineObject engineObject && engineObject.IsDestroyed);
        if (map.Count == 0) RemoveEntry(eventName);
    }

    private void RemoveEntry(string eventName)
    {
        // The stamp must move here: an event still holding the removed map would otherwise miss
        // listeners added later under a new map.
        if (_listeners.Remove(eventName)) _entriesStamp++;
    }
}
