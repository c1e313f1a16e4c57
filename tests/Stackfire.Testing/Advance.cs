using Stackfire.Engine;

namespace Stackfire.Testing;

/// <summary>The one way a test lets time pass.</summary>
public static class Advance
{
    public const float Frame = GameHost.HeadlessFrameTime;

    /// <summary>
    /// Advances <paramref name="host"/> by exactly <paramref name="seconds"/> of unscaled time in frames of
    /// <paramref name="frameTime"/> (1/60 s unless told; the host caps a frame at 1/3 s): whole frames, then
    /// one shorter frame for what is left over, if anything is.
    /// </summary>
    public static void AdvanceSeconds(this GameHost host, float seconds, float frameTime = Frame)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameTime);
        if (!(seconds > 0f)) return;
        // Counted, not accumulated, so a span of whole frames never gains a sliver of a frame from rounding.
        int whole = (int)MathF.Floor(seconds / frameTime + 1e-3f);
        for (int i = 0; i < whole && !host.QuitRequested; i++) host.Step(frameTime);
        float rest = seconds - whole * frameTime;
        if (rest > frameTime * 1e-3f && !host.QuitRequested) host.Step(rest);
    }
}
