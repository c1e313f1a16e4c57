namespace Stackfire.Engine;

/// <summary>
/// The host's clock. The host passes the real frame time in; nothing here reads a stopwatch, so a
/// headless run with a fixed step is deterministic.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest frame time counted, so a stall does not run a burst of physics steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale { get; set; } = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since start; stands still while the time scale is 0.</summary>
    public double GameTime { get; private set; }

    /// <summary>Seconds of real time since start, whatever the time scale.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * MathF.Max(0f, TimeScale);
        GameTime += DeltaTime;
        RealTime += unscaledDelta;
    }
}
