using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// Starting and stopping tweens on the current host. Moves, rotations and scales of transforms are
/// extension methods on <see cref="Transform"/>; fades and colours also on <see cref="ITweenAlpha"/> and
/// <see cref="ITweenColor"/>.
/// </summary>
public static class Tween
{
    /// <summary>The easing of every tween that does not set one (punches use Linear: the wave is their shape).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static TweenRunner Runner => GameHost.Require().Tweens;

    /// <summary>Animates a value read through <paramref name="getter"/> (when the tween begins) to <paramref name="to"/>.</summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ref var s = ref Runner.Begin(TweenKind.Float, duration, out var handle);
        Runner.ExtrasAt(handle.Index).Getter = getter;
        s.Subject = setter;
        s.To = new Vector4(to, 0f, 0f, 0f);
        return handle;
    }

    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ref var s = ref Runner.Begin(TweenKind.Vector2, duration, out var handle);
        Runner.ExtrasAt(handle.Index).Getter = getter;
        s.Subject = setter;
        s.To = new Vector4(to, 0f, 0f);
        return handle;
    }

    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ref var s = ref Runner.Begin(TweenKind.Vector3, duration, out var handle);
        Runner.ExtrasAt(handle.Index).Getter = getter;
        s.Subject = setter;
        s.To = new Vector4(to, 0f);
        return handle;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of game time (or of real time).</summary>
    public static TweenHandle DelayedCall(float delay, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var runner = Runner;
        ref var s = ref runner.Begin(TweenKind.Call, delay, out var handle);
        if (realTime) s.Flags |= TweenFlags.RealTime;
        runner.ExtrasAt(handle.Index).OnComplete = callback;
        return handle;
    }

    public static TweenHandle Fade(ITweenAlpha target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(TweenKind.Alpha, target, new Vector4(to, 0f, 0f, 0f), duration);
    }

    /// <summary>Fades the colour's alpha only.</summary>
    public static TweenHandle Fade(ITweenColor target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(TweenKind.ColorAlpha, target, new Vector4(to, 0f, 0f, 0f), duration);
    }

    public static TweenHandle ColorTo(ITweenColor target, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Start(TweenKind.Color, target, new Vector4(to.R, to.G, to.B, to.A), duration);
    }

    /// <summary>The current host's reduced-motion setting (see <see cref="TweenRunner.ReducedMotion"/>); false without a host.</summary>
    public static bool ReducedMotion => GameHost.Current?.Tweens.ReducedMotion ?? false;

    /// <summary>Holds or releases the current host's real-time tweens (see <see cref="TweenRunner.RealTimeHeld"/>).</summary>
    public static void HoldRealTime(bool held)
    {
        if (GameHost.Current is { } host) host.Tweens.RealTimeHeld = held;
    }

    /// <summary>Ends every running tween (each completed first when asked); returns how many ended.</summary>
    public static int KillAll(bool complete = false) => GameHost.Current?.Tweens.KillAll(complete) ?? 0;

    /// <summary>Ends the tweens whose target is <paramref name="target"/>; returns how many ended.</summary>
    public static int Kill(object target, bool complete = false) => GameHost.Current?.Tweens.Kill(target, complete) ?? 0;

    /// <summary>Whether a running tween has <paramref name="target"/> as its target.</summary>
    public static bool IsTweening(object target) => GameHost.Current?.Tweens.IsTweening(target) ?? false;

    /// <summary>Starts a tween that writes to <paramref name="subject"/>, which is also its target and, as an engine object, its owner.</summary>
    internal static TweenHandle Start(TweenKind kind, object subject, Vector4 to, float duration)
    {
        var runner = Runner;
        ref var s = ref runner.Begin(kind, duration, out var handle);
        s.Subject = subject;
        if (subject is EngineObject) s.Flags |= TweenFlags.Owned;
        s.To = to;
        runner.ExtrasAt(handle.Index).Target = subject;
        return handle;
    }
}
