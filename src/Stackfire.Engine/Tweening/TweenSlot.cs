using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// One pooled tween. The meaning of <see cref="From"/>, <see cref="To"/>, <see cref="Count"/> and
/// <see cref="Amount"/> depends on <see cref="Kind"/>; <see cref="TweenRunner"/> is the only reader.
/// A slot with version 0 is free or has ended and waits to be released.
/// </summary>
internal struct TweenSlot
{
    public int Version;
    public TweenKind Kind;
    public Ease Ease;
    public LoopType LoopType;
    public bool Started;
    public bool RealTime;
    public bool Paused;
    public bool SpeedBased;

    /// <summary>Loops to play; negative plays for ever.</summary>
    public int Loops;

    /// <summary>Loops finished; for endless loops only its parity is kept.</summary>
    public int LoopsDone;

    public float Delay;
    public float Duration;

    /// <summary>Seconds played in the current loop.</summary>
    public float Elapsed;

    /// <summary>Axis of a one-axis move, jumps of a jump, oscillations of a punch.</summary>
    public int Count;

    /// <summary>Height of a jump, elasticity of a punch.</summary>
    public float Amount;

    /// <summary>Start value, captured when the tween begins (after its delay).</summary>
    public Vector4 From;

    public Vector4 To;

    /// <summary>What is written: a transform, an alpha or colour target, or a setter delegate.</summary>
    public object? Subject;

    public object? Getter;

    /// <summary>The key of kill-by-target and "is this being animated".</summary>
    public object? Target;

    /// <summary>The engine object written to; its destruction kills the tween.</summary>
    public EngineObject? Owner;

    public SceneObject? Link;

    public Action? OnComplete;
    public Action? OnUpdate;
    public Action? OnKill;
}
