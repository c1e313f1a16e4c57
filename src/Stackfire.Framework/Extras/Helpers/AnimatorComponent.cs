using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// <see cref="IAnimator"/> over the engine's animator of the object (or the one authored). The animator is
/// switched on and off with this component; pausing switches it off, resuming on.
/// </summary>
public class AnimatorComponent : Behaviour, IAnimator
{
    public const int kAllLayers = -1;
    public const string kSpeedMultiplier = "speedMultiplier";
    public const string kCycleOffset = "cycleOffset";

    private Animator? _animator;
    private float _animationSpeed = 1f;
    private float _cycleOffset;
    private int _currentAnimationHash = -1;
    private int _previousTriggerHash = -1;

    public void setReferences(Animator? animator = null) => _animator = animator;

    /// <summary>The engine's animator; a clear error when the object has none.</summary>
    public Animator animator => _animator ??= GetComponent<Animator>() ??
        throw new InvalidOperationException("[AnimatorComponent::animator] '" + SceneObject.Name + "' has no Animator to drive.");

    public float animationSpeed => _animationSpeed;

    public float cycleOffset => _cycleOffset;

    /// <summary>Hash of the state played last, −1 before any.</summary>
    public int currentAnimationHash => _currentAnimationHash;

    protected override void OnEnabled()
    {
        if (Found() is { } found) found.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (Found() is { } found) found.Enabled = false;
    }

    public void playAnimation(string animationName) => playAnimation(Animator.StringToHash(animationName));

    public void playAnimation(int animationHash)
    {
        var a = animator;
        a.Enabled = true;
        _currentAnimationHash = animationHash;
        a.Play(animationHash);
    }

    /// <summary>Cross-fades into the state; the engine's stand-in animator starts it at once at the offset.</summary>
    public void playBlendingAnimation(string animationName, float normalizedTransitionDuration = 0.25f, int layer = kAllLayers, float normalizedTimeOffset = 0f,
        float normalizedTransitionTime = 0f)
    {
        var a = animator;
        a.Enabled = true;
        _currentAnimationHash = Animator.StringToHash(animationName);
        a.CrossFade(animationName, normalizedTransitionDuration, normalizedTimeOffset);
    }

    public void setTrigger(string triggerName) => setTrigger(Animator.StringToHash(triggerName));

    public void setTrigger(int triggerID)
    {
        var a = animator;
        if (_previousTriggerHash != -1) a.ResetTrigger(_previousTriggerHash);
        _previousTriggerHash = triggerID;
        if (!a.IsTriggerSet(triggerID)) a.SetTrigger(triggerID);
    }

    public void setBool(string stateName, bool value) => animator.SetBool(stateName, value);

    public void pauseAnimation() => animator.Enabled = false;

    public void resumeAnimation() => animator.Enabled = true;

    public void stopAnimation()
    {
        resetAnimation();
        animator.Enabled = false;
    }

    public void resetAnimation()
    {
        WarnIfInactive(nameof(resetAnimation));
        var a = animator;
        a.Enabled = true;
        a.Play(_currentAnimationHash, 0f);
    }

    /// <summary>Sets the "speedMultiplier" parameter; the stand-in animator takes it as its pace too.</summary>
    public void changeSpeedMultiplier(float value)
    {
        WarnIfInactive(nameof(changeSpeedMultiplier));
        _animationSpeed = value;
        var a = animator;
        a.SetFloat(kSpeedMultiplier, value);
        a.Speed = value;
    }

    public void changeOffset(float value)
    {
        WarnIfInactive(nameof(changeOffset));
        _cycleOffset = value;
        animator.SetFloat(kCycleOffset, value);
    }

    public void changeParameter(string parameterName, float value)
    {
        WarnIfInactive(nameof(changeParameter));
        animator.SetFloat(parameterName, value);
    }

    public void changeParameter(string parameterName, int value)
    {
        WarnIfInactive(nameof(changeParameter));
        animator.SetInteger(parameterName, value);
    }

    public void changeParameter(string parameterName, bool value)
    {
        WarnIfInactive(nameof(changeParameter));
        animator.SetBool(parameterName, value);
    }

    public void changeParameter(int parameterID, float value)
    {
        WarnIfInactive(nameof(changeParameter));
        animator.SetFloat(parameterID, value);
    }

    private Animator? Found() => _animator ??= GetComponent<Animator>();

    // A parameter set on a hidden object still counts once it shows, so this only tells.
    private void WarnIfInactive(string operation)
    {
        var a = animator;
        if (!a.SceneObject.ActiveInHierarchy)
            Log.Warning("[AnimatorComponent::" + operation + "] '" + a.SceneObject.Name + "' is not active in the hierarchy.");
    }
}
