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

    internal static object GlobalListener => _GlobalListener;

    internal bool HasEntry(string eventName) => _listeners.ContainsKey(eventName);

    internal int ListenerCount(string eventName) => _listeners.TryGetValue(eventName, out var map) ? map.Count : 0;

    public void add<T>(string eventName, EventHandler<T> handler) => add(eventName, _GlobalListener, handler);

    public void add<T>(string eventName, object listener, EventHandler<T> handler)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (handler is null) return;
        if (!_listeners.TryGetValue(eventName, out var map))
        {
            map = new ListenerMap();
            map.Set(listener, handler);
            _listeners.Add(eventName, map);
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
        if (map.Count == 0) _listeners.Remove(eventName);
    }

    public void dispatch<T>(object sender, Event<T> eventData, bool localPropagation = false)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_listeners.TryGetValue(eventData.eventName, out var map)) return;
        if (localPropagation)
        {
            if (sender is not null && map.TryGet(sender, out var own)) Deliver(own, sender, eventData);
            return;
        }

        map.Snapshot(out var keys, out var handlers);
        int version = map.Version;
        for (int i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            Delegate current;
            if (map.Version == version)
            {
                current = handlers[i];
            }
            else if (!map.TryGet(key, out current))
            {
                Log.Warning("[Dispatcher::dispatch] Dictionary does not contain " + key + ". That means Dictionary is modified in runtime!");
                continue;
            }
            Deliver(current, sender!, eventData);
        }
    }

    private static void Deliver<T>(Delegate stored, object sender, Event<T> eventData)
    {
        if (stored is EventHandler<T> typed) typed(sender, eventData);
        else Log.Info("[Dispatcher::dispatch] Delegate signatures is not matched with method signature! " + stored);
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
        if (map.Count == 0) _listeners.Remove(eventName);
    }
}
