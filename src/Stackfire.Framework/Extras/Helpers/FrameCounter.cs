using Stackfire.Engine;

namespace Tamo;

/// <summary>Counts the frames that pass while a counter is in the scene.</summary>
public sealed class FrameCounter : BaseSingleton<FrameCounter>
{
    public static long frameCount { get; set; }

    // The count is of the running host's frames: the host sets it back when it goes.
    protected override void OnCreate()
    {
        base.OnCreate();
        GameHost.Current?.Services.OnDispose(static () => frameCount = 0);
    }

    protected override void OnUpdate() => frameCount++;
}
