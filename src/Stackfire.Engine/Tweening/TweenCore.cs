using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// The part of a pooled tween that a plain step reads, kept to one cache line's worth (64 bytes) so the
/// update streams through few lines; the rest is in <see cref="TweenExtras"/>. The meaning of
/// <see cref="From"/>, <see cref="To"/> and <see cref="Count"/> depends on
/// <see cref="Kind"/>. A slot with version 0 is free or has ended and waits to be released.
/// </summary>
internal struct TweenCore
{
    /// <summary>What is written: a transform, an alpha or colour target, or a setter delegate.</summary>
    public object? Subject;

    /// <summary>Start value, read when the tween begins (after its delay).</summary>
    public Vector4 From;

    public Vector4 To;

    public int Version;

    /// <summary>Seconds played in the current loop.</summary>
    public float Elapsed;

    public float Duration;

    /// <summary>1 / <see cref="Duration"/> (0 for no duration): the step multiplies instead of dividing.</summary>
    public float InverseDuration;

    /// <summary>Axis of a one-axis move, jumps of a jump, oscillations of a punch.</summary>
    public short Count;

    public TweenKind Kind;
    public Ease Ease;
    public TweenFlags Flags;

    public void SetDuration(float seconds)
    {
        Duration = seconds;
        InverseDuration = seconds > 0f ? 1f / seconds : 0f;
    }

    /// <summary>Marks the tween ended: stale for its handles and off the plain step.</summary>
    public void End()
    {
        Version = 0;
        Flags &= ~TweenFlags.Plain;
    }

    public void SetEase(Ease ease)
    {
        Ease = ease;
        Set(TweenFlags.Plain, Kind is TweenKind.LocalMove or TweenKind.Scale);
    }

    public readonly bool Has(TweenFlags flag) => (Flags & flag) != 0;

    public void Set(TweenFlags flag, bool on)
    {
        if (on) Flags |= flag;
        else Flags &= ~flag;
    }
}
