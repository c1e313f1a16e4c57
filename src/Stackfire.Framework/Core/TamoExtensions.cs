using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Component-side shortcuts to the dispatcher. The listener key and the sender are the component's
/// scene object, so every component of one object shares one entry. Without a dispatcher they do nothing.
/// </summary>
public static class TamoExtensions
{
    public static void addListener<T>(this Component child, string eventName, EventHandler<T> handler)
    {
        var dispatcher = Dispatcher.instance;
        if (dispatcher is null) return;
        dispatcher.add(eventName, child.SceneObject, handler);
    }

    public static void addListener<T>(this Component child, EventName<T> eventName, EventHandler<T> handler) =>
        child.addListener(eventName.name, handler);

    public static void removeListener<T>(this Component child, EventName<T> eventName, EventHandler<T> handler) =>
        child.removeListener(eventName.name, handler);

    public static void removeListener<T>(this Component child, string eventName, EventHandler<T> handler)
    {
        var dispatcher = Dispatcher.instance;
        if (dispatcher is null) return;
        dispatcher.remove(eventName, child.SceneObject, handler);
    }

    /// <summary>A destroyed sender delivers nothing and purges the event's destroyed listeners instead.</summary>
    public static void dispatchEvent<T>(this Component child, Event<T> e, bool localPropagation = false)
    {
        var dispatcher = Dispatcher.instance;
        if (dispatcher is null) return;
        if (IsGone(child)) dispatcher.nullcheckOperation(e.eventName);
        else dispatcher.dispatch(child.SceneObject, e, localPropagation);
    }

    public static void propagateEvent<T>(this Component child, Event<T> e)
    {
        var dispatcher = Dispatcher.instance;
        if (dispatcher is null) return;
        if (IsGone(child)) dispatcher.nullcheckOperation(e.eventName);
        else dispatcher.propagate(child.SceneObject, e);
    }

    /// <summary>Replaces only the alpha of the image's colour.</summary>
    public static void setAlpha(this Image image, float alpha)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Color = image.Color.WithAlpha(alpha);
    }

    private static bool IsGone(Component child) => child is null || child.IsDestroyed || child.SceneObject.IsDestroyed;
}
