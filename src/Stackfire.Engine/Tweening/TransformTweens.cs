using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// Tweens of a transform's position, rotation and scale. The transform is the tween's target, and a tween
/// whose transform is destroyed is killed without completing. Start values are read when the tween begins.
/// </summary>
public static class TransformTweens
{
    public static TweenHandle TweenMove(this Transform transform, Vector3 to, float duration) =>
        Start(TweenKind.Move, transform, new Vector4(to, 0f), duration);

    public static TweenHandle TweenLocalMove(this Transform transform, Vector3 to, float duration) =>
        Start(TweenKind.LocalMove, transform, new Vector4(to, 0f), duration);

    /// <summary>Moves along world x only; the other axes stay free for other motion.</summary>
    public static TweenHandle TweenMoveX(this Transform transform, float to, float duration) => MoveAxis(TweenKind.MoveAxis, transform, 0, to, duration);

    public static TweenHandle TweenMoveY(this Transform transform, float to, float duration) => MoveAxis(TweenKind.MoveAxis, transform, 1, to, duration);

    public static TweenHandle TweenMoveZ(this Transform transform, float to, float duration) => MoveAxis(TweenKind.MoveAxis, transform, 2, to, duration);

    public static TweenHandle TweenLocalMoveX(this Transform transform, float to, float duration) => MoveAxis(TweenKind.LocalMoveAxis, transform, 0, to, duration);

    public static TweenHandle TweenLocalMoveY(this Transform transform, float to, float duration) => MoveAxis(TweenKind.LocalMoveAxis, transform, 1, to, duration);

    public static TweenHandle TweenLocalMoveZ(this Transform transform, float to, float duration) => MoveAxis(TweenKind.LocalMoveAxis, transform, 2, to, duration);

    /// <summary>Moves to a world position in <paramref name="jumps"/> arcs rising <paramref name="height"/> above the straight line.</summary>
    public static TweenHandle TweenJump(this Transform transform, Vector3 to, float height, int jumps, float duration) =>
        Jump(TweenKind.Jump, transform, to, height, jumps, duration);

    public static TweenHandle TweenLocalJump(this Transform transform, Vector3 to, float height, int jumps, float duration) =>
        Jump(TweenKind.LocalJump, transform, to, height, jumps, duration);

    /// <summary>Turns to a world rotation given in Euler degrees, the short way round.</summary>
    public static TweenHandle TweenRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(TweenKind.Rotate, transform, ToVector(Rotation.FromEuler(eulerDegrees)), duration);

    public static TweenHandle TweenLocalRotate(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(TweenKind.LocalRotate, transform, ToVector(Rotation.FromEuler(eulerDegrees)), duration);

    /// <summary>Turns by Euler degrees about the object's own axes; whole turns (360) spin all the way.</summary>
    public static TweenHandle TweenRotateBy(this Transform transform, Vector3 eulerDegrees, float duration) =>
        Start(TweenKind.RotateBy, transform, new Vector4(eulerDegrees, 0f), duration);

    public static TweenHandle TweenScale(this Transform transform, Vector3 to, float duration) =>
        Start(TweenKind.Scale, transform, new Vector4(to, 0f), duration);

    public static TweenHandle TweenScale(this Transform transform, float to, float duration) =>
        Start(TweenKind.Scale, transform, new Vector4(to, to, to, 0f), duration);

    /// <summary>
    /// Swings the local scale by <paramref name="punch"/> and back, <paramref name="vibrato"/> times, decaying to the
    /// start scale; <paramref name="elasticity"/> (0..1) scales the swings past the start.
    /// </summary>
    public static TweenHandle TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var runner = GameHost.Require().Tweens;
        // A punch only draws the eye; with reduced motion it stays small and keeps its timing.
        if (runner.ReducedMotion) punch *= TweenRunner.ReducedPunchShare;
        var handle = Start(TweenKind.PunchScale, transform, new Vector4(punch, 0f), duration);
        runner.Find(handle).Count = (short)Math.Clamp(vibrato, 1, short.MaxValue);
        runner.ExtrasAt(handle.Index).Amount = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
        return handle;
    }

    public static bool IsTweening(this Transform transform) => Tween.IsTweening(transform);

    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform, complete);

    private static TweenHandle MoveAxis(TweenKind kind, Transform transform, int axis, float to, float duration)
    {
        var handle = Start(kind, transform, new Vector4(to, 0f, 0f, 0f), duration);
        GameHost.Require().Tweens.Find(handle).Count = (short)axis;
        return handle;
    }

    private static TweenHandle Jump(TweenKind kind, Transform transform, Vector3 to, float height, int jumps, float duration)
    {
        var handle = Start(kind, transform, new Vector4(to, 0f), duration);
        var runner = GameHost.Require().Tweens;
        runner.Find(handle).Count = (short)Math.Clamp(jumps, 1, short.MaxValue);
        runner.ExtrasAt(handle.Index).Amount = height;
        return handle;
    }

    private static TweenHandle Start(TweenKind kind, Transform transform, Vector4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.Start(kind, transform, to, duration);
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
