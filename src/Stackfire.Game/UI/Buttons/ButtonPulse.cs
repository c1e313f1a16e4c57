using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The short scale-up-and-down of a pressed button: out and back in half the duration each, tied to the
/// object's lifetime. Starting one stops the one before; a stopped pulse puts the scale back to 1.
/// </summary>
internal static class ButtonPulse
{
    public static TweenHandle Start(Transform transform, ref TweenHandle running, float scaleFactor, float duration, Action? onComplete)
    {
        Stop(transform, ref running);
        return transform.TweenScale(scaleFactor, duration * 0.5f)
            .SetLoops(2, LoopType.Yoyo)
            .SetLink(transform.SceneObject)
            .OnComplete(() =>
            {
                transform.LocalScale = Vector3.One;
                onComplete?.Invoke();
            });
    }

    public static void Stop(Transform transform, ref TweenHandle running)
    {
        if (!running.IsActive) return;
        running.Kill();
        running = default;
        transform.LocalScale = Vector3.One;
    }
}
