namespace Stackfire.Engine;

/// <summary>What a pooled tween writes each step; decides how its slot's fields are read.</summary>
internal enum TweenKind : byte
{
    Call,
    Float,
    Vector2,
    Vector3,
    Move,
    LocalMove,
    MoveAxis,
    LocalMoveAxis,
    Jump,
    LocalJump,
    Rotate,
    LocalRotate,
    RotateBy,
    Scale,
    PunchScale,
    Alpha,
    ColorAlpha,
    Color,
}
