// LOCAL SCAFFOLD ONLY - removed when the real core lands; never merged.
using Stackfire.Engine;

namespace Tamo;

public delegate void EventHandler<T>(object sender, Event<T> eventData);

public class Event<T>(string eventName, T data)
{
    public string eventName { get; set; } = eventName;
    public T data { get; set; } = data;
}

public static class TamoConstants
{
    public static class Events
    {
        public const string SETTINGS_SOUND_STATE_CHANED = "SETTINGS_SOUND_STATE_CHANED";
    }
}

public sealed class Dispatcher : SingletonDontDestroy<Dispatcher>
{
    /// <summary>
    /// Per event name, pairs of scene object and handler in the order they were added.
    /// </summary>
    internal readonly Dictionary<string, List<(object, Delegate)>> L = new();
}

public static class TamoExtensions
{
    /// <summary>
    /// Stores the handler under the component's scene object; without a dispatcher nothing is
    /// registered.
    /// </summary>
    public static void addListener<T>(this Component child, string eventName, EventHandler<T> handler)
    {
        var d = Dispatcher.instance; if (d is null) return;
        if (!d.L.TryGetValue(eventName, out var l)) d.L[eventName] = l = new();
        l.Add((child.SceneObject, handler));
    }
    public static void removeListener<T>(this Component child, string eventName, EventHandler<T> handler)
    {
        var d = Dispatcher.instance; if (d is null) return;
        if (d.L.TryGetValue(eventName, out var l)) l.RemoveAll(x => ReferenceEquals(x.Item2, handler));
    }
    public static void dispatchEvent<T>(this Component child, Event<T> e, bool localPropagation)
    {
        var d = Dispatcher.instance; if (d is null) return;
        // Iterates over a copy, so handlers may add or remove listeners meanwhile; a handler
        // removed during the delivery still runs in it. The cast requires handlers stored under
        // this name to take payload type T.
        if (d.L.TryGetValue(e.eventName, out var l)) foreach (var x in l.ToArray()) ((EventHandler<T>)x.Item2)(child.SceneObject, e);
    }
}

public abstract class SingletonDontDestroy<T> : Behaviour where T : Component
{
    private static T? _instance;
    private static GameHost? _host;
    public static T? instance
    {
        get
        {
            // Searches again when nothing was found before, the cached component is gone or the
            // current host has changed. A null result is therefore retried on the next read.
            if (_instance is null || !_instance || _host != GameHost.Current) { _instance = GameHost.Current?.Scenes.FindFirst<T>(); _host = GameHost.Current; }
            return _instance;
        }
    }
    /// <summary>
    /// A subclass that overrides OnCreate must call this base method to survive scene loads.
    /// </summary>
    protected override void OnCreate() { SceneObject.KeepAcrossSceneLoads(); }
}

/// <summary>
/// Finds its instance like SingletonDontDestroy but does not ask to be kept across scene loads.
/// </summary>
public abstract class BaseSingleton<T> : Behaviour where T : Component
{
    private static T? _instance;
    private static GameHost? _host;
    public static T? instance
    {
        get
        {
            // Comparing hosts keeps an instance found under one GameHost from being returned under
            // another.
            if (_instance is null || !_instance || _host != GameHost.Current) { _instance = GameHost.Current?.Scenes.FindFirst<T>(); _host = GameHost.Current; }
            return _instance;
        }
    }
}

public class BaseDataSO
{
    public bool sound = true;
}
