using Stackfire.Engine;

namespace Tamo;

/// <summary>How the screen is covered before a scene load and uncovered after it; durations are seconds.</summary>
public interface ISceneTransition
{
    void onTransitionIn(Image transitionImage, Action onTransitionComplete);

    void onTransitionOut(Image transitionImage, Action onTransitionComplete);

    float transitionInDuration { get; set; }

    float transitionOutDuration { get; set; }

    float waitForSecAfterTransitionIn { get; set; }

    float waitForSecAfterTransitionOut { get; set; }

    bool showLoadingBar { get; }
}
