/*
 * Lets a component start, pause, stop and tune an animation without knowing what plays it; the
 * interface holds no behaviour, so units, ranges and the handling of unknown names rest with the
 * implementer.
 */
namespace Tamo;

/// <summary>What a component may ask of an animated object.</summary>
public interface IAnimator
{
    void playAnimation(string animationName);

    void playAnimation(int animationHash);

    void playBlendingAnimation(string animationName, float normalizedTransitionDuration = 0.25f, int layer = -1, float normalizedTimeOffset = 0f,
        float normalizedTransitionTime = 0f);

    void pauseAnimation();

    void resumeAnimation();

    void stopAnimation();

    void resetAnimation();

    void changeSpeedMultiplier(float value);

    void changeOffset(float value);

    void changeParameter(string parameterName, float value);

    void changeParameter(string parameterName, int value);

    void changeParameter(string parameterName, bool value);
}
