using Stackfire.Engine;

namespace Tamo;

/// <summary>The two announcements of a scene load.</summary>
public static class SceneLoadingEvents
{
    /// <summary>Payload: the load's progress, 0 to 1.</summary>
    public static readonly EventName<float> SceneLoadingProgress = new("SceneLoadingProgress");

    /// <summary>Payload: the finished load; sent only to the scene manager's own object.</summary>
    public static readonly EventName<SceneLoadOperation> SceneLoadingComplete = new("SceneLoadingComplete");
}
