using Stackfire.Engine;

namespace Tamo;

/// <summary>Counts the frames that pass while a counter is in the scene.</summary>
public sealed class FrameCounter : BaseSingleton<FrameCounter>
{
    public static long frameCount { get; set; }

    protected override void OnUpdate() => frameCount++;
}
