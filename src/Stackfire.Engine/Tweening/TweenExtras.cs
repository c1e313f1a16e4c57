namespace Stackfire.Engine;

/// <summary>The parts of a pooled tween that a plain step does not read.</summary>
internal struct TweenExtras
{
    /// <summary>Loops to play; negative plays for ever.</summary>
    public int Loops;

    /// <summary>Loops finished; for endless loops only its parity is kept.</summary>
    public int LoopsDone;

    public float Delay;

    /// <summary>Height of a jump, elasticity of a punch.</summary>
    public float Amount;

    public object? Getter;

    /// <summary>The key of kill-by-target and "is this being animated".</summary>
    public object? Target;

    public SceneObject? Link;
    public Action? OnComplete;

    /// <summary>A completion made once and handed its object, so a tween per item needs no closure.</summary>
    public Action<object>? OnCompleteWith;
    public object? CompleteState;
    public Action? OnUpdate;
    public Action? OnKill;
}
