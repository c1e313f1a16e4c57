/*
 * Stores the four durations a transition is configured with and leaves the visible work to
 * subclasses. The members for covering, uncovering and the bar are virtual and throw, so a
 * subclass that leaves one out still compiles and fails only when it is used.
 */
using Stackfire.Engine;

namespace Tamo;

/// <summary>Holds a transition's durations; a subclass must say how it covers and uncovers and whether it shows the bar.</summary>
public abstract class SceneTransition : ISceneTransition
{
    protected SceneTransition(float transitionInDuration, float transitionOutDuration, float waitForSecAfterTransitionIn, float waitForSecAfterTransitionOut)
    {
        this.transitionInDuration = transitionInDuration;
        this.transitionOutDuration = transitionOutDuration;
        this.waitForSecAfterTransitionIn = waitForSecAfterTransitionIn;
        this.waitForSecAfterTransitionOut = waitForSecAfterTransitionOut;
    }

    public float transitionInDuration { get; set; }

    public float transitionOutDuration { get; set; }

    public float waitForSecAfterTransitionIn { get; set; }

    public float waitForSecAfterTransitionOut { get; set; }

    /// <summary>
    /// TransitionAgent reads this once the cover is complete, so a missing override shows up only
    /// then.
    /// </summary>
    public virtual bool showLoadingBar =>
        throw new InvalidOperationException("[SceneTransition::showLoadingBar] This method must be overrided by the subclass.");

    /// <summary>
    /// An override must call onTransitionComplete when covered; the scene manager allows the new
    /// scene to activate only from that callback.
    /// </summary>
    public virtual void onTransitionIn(Image transitionImage, Action onTransitionComplete) =>
        throw new InvalidOperationException("[SceneTransition::onTransitionIn] This method must be overrided by the subclass.");

    /// <summary>
    /// An override must call onTransitionComplete here too, or the scene manager keeps counting the
    /// load as running and refuses the next one.
    /// </summary>
    public virtual void onTransitionOut(Image transitionImage, Action onTransitionComplete) =>
        throw new InvalidOperationException("[SceneTransition::onTransitionOut] This method must be overrided by the subclass.");
}
