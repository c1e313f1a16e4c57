/*
 * Covers the screen by fading one image to alpha 1 and uncovers it by fading to alpha 0, both
 * through the shared Fade helper. The constructor passes zero for all four durations, so until a
 * caller sets them each fade completes inside the call.
 */
using Stackfire.Engine;

namespace Tamo;

/// <summary>Fades the covering image in and out over the durations (all 0 unless set: an instant cover), with the loading bar.</summary>
public sealed class DefaultTransition : SceneTransition
{
    public DefaultTransition() : base(0f, 0f, 0f, 0f)
    {
    }

    public static DefaultTransition defaultTransition => new();

    public override bool showLoadingBar => true;

    public override void onTransitionIn(Image transitionImage, Action onTransitionComplete) =>
        Fade(transitionImage, 1f, transitionInDuration, onTransitionComplete);

    public override void onTransitionOut(Image transitionImage, Action onTransitionComplete) =>
        Fade(transitionImage, 0f, transitionOutDuration, onTransitionComplete);

    private static void Fade(Image image, float alpha, float duration, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(image);
        ArgumentNullException.ThrowIfNull(onComplete);
        // Zero or less skips the tween: onComplete runs before Fade returns, so callers must have
        // their own state ready before they start a transition.
        if (duration <= 0f)
        {
            image.setAlpha(alpha);
            onComplete();
            return;
        }
        Tween.Fade(image, alpha, duration).OnComplete(onComplete);
    }
}
