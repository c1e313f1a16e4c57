namespace Stackfire.Engine;

[Flags]
internal enum TweenFlags : ushort
{
    None = 0,
    Yoyo = 1,

    /// <summary>The current loop of a yoyo plays from the end value back to the start.</summary>
    Backward = 2,
    RealTime = 4,
    Paused = 8,

    /// <summary>Not begun: its delay is running or its start value is still to be read.</summary>
    Waiting = 16,
    Linked = 32,
    HasUpdate = 64,
    SpeedBased = 128,

    /// <summary>The subject is an engine object; its destruction kills the tween.</summary>
    Owned = 256,

    /// <summary>Writes a transform (the kinds Move to PunchScale).</summary>
    OnTransform = 512,

    /// <summary>A local move or scale: the kinds the plain step handles.</summary>
    Plain = 1024,

    /// <summary>Loops until killed; wraps need no count, so the plain step takes them too.</summary>
    Endless = 2048,

    /// <summary>Any of these sends a step down the slow path.</summary>
    SlowPath = Paused | Waiting | Linked,
}
