/*
 * Forwards each read to the clock of whichever host is current at that moment; only the time scale
 * can be set here.
 */
namespace Stackfire.Engine;

/// <summary>The current host's clock. Inside a physics step, <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    private static FrameClock Clock => GameHost.Require().Clock;

    public static float DeltaTime => Clock.InPhysicsStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>
    /// Summed as double, then narrowed: from 131072 seconds on, a float moves in steps of 1/64 s.
    /// </summary>
    public static float GameTime => (float)Clock.GameTime;

    public static float RealTime => (float)Clock.RealTime;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        // A negative scale is stored as 0, so game time can stop but not run backwards.
        set => Clock.TimeScale = MathF.Max(0f, value);
    }
}
