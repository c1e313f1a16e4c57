/*
 * Checks that AnimatorComponent drives the Animator on the same scene object: playing states,
 * triggers, pausing and resuming, parameters, and the error when no Animator exists. The
 * constructor builds one object, 'Runner', with both components, and the tests call the component
 * and read the result from the animator. The headless stage supplies the frames and captures the
 * log. It is a field initializer, so it exists before the constructor body creates any object.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.Helpers;

public sealed class AnimatorComponentTests : IDisposable
{
    private readonly HeadlessStage _stage = new();
    private readonly Animator _animator;
    private readonly AnimatorComponent _component;

    public AnimatorComponentTests()
    {
        var so = new SceneObject("Runner");
        _animator = so.AddComponent<Animator>();
        _component = so.AddComponent<AnimatorComponent>();
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Playing_by_name_or_hash_switches_the_animator_on_and_remembers_the_state()
    {
        // Starts switched off, so the assertion after the call proves that playing a state enables
        // the animator by itself.
        _animator.Enabled = false;
        _component.playAnimation("Run");
        Assert.True(_animator.Enabled);
        Assert.Equal(Animator.StringToHash("Run"), _component.currentAnimationHash);
        Assert.Equal(Animator.StringToHash("Run"), _animator.CurrentStateHash);

        _component.playBlendingAnimation("Idle", normalizedTimeOffset: 0.5f);
        Assert.Equal(Animator.StringToHash("Idle"), _animator.CurrentStateHash);
        // The integer overload takes a state hash as it is; 42 is kept as the current hash without
        // a name behind it.
        _component.playAnimation(42);
        Assert.Equal(42, _component.currentAnimationHash);
    }

    [Fact]
    public void A_new_trigger_resets_the_one_set_before()
    {
        _component.setTrigger("Jump");
        _component.setTrigger("Hit");
        Assert.False(_animator.IsTriggerSet("Jump"));
        Assert.True(_animator.IsTriggerSet("Hit"));
        // Setting the same trigger twice must leave it set. The reset of the previous trigger
        // therefore has to come before the new one is set, or 'Hit' would clear itself here.
        _component.setTrigger("Hit");
        Assert.True(_animator.IsTriggerSet("Hit"));
    }

    [Fact]
    public void Pause_resume_stop_and_reset_switch_the_animator_and_replay_the_state_from_its_start()
    {
        _component.playAnimation("Run");
        // Lets the state time move off zero; without this the later check that stopping rewinds to
        // 0 would prove nothing.
        _stage.RunFrames(30);
        Assert.True(_animator.StateTime > 0f);

        _component.pauseAnimation();
        Assert.False(_animator.Enabled);
        _component.resumeAnimation();
        Assert.True(_animator.Enabled);
        // Stopping differs from pausing in that it also rewinds the state time. Resetting then
        // switches the animator on again and returns to 'Run', the state played last.
        _component.stopAnimation();
        Assert.False(_animator.Enabled);
        Assert.Equal(0f, _animator.StateTime);
        _component.resetAnimation();
        Assert.True(_animator.Enabled);
        Assert.Equal(Animator.StringToHash("Run"), _animator.CurrentStateHash);

        // The animator follows the component's own Enabled flag in both directions, with no frame
        // needed in between.
        _component.Enabled = false;
        Assert.False(_animator.Enabled);
        _component.Enabled = true;
        Assert.True(_animator.Enabled);
    }

    [Fact]
    public void Parameters_are_set_and_a_hidden_object_is_named_in_a_warning_but_still_takes_them()
    {
        _component.changeSpeedMultiplier(1.5f);
        _component.changeOffset(0.25f);
        _component.changeParameter("Lean", 0.3f);
        _component.changeParameter("Lane", 2);
        _component.changeParameter("Run", true);
        Assert.Equal((1.5f, 0.25f, 0.3f, 2, true),
            (_animator.GetFloat(AnimatorComponent.kSpeedMultiplier), _animator.GetFloat(AnimatorComponent.kCycleOffset), _animator.GetFloat("Lean"),
             _animator.GetInteger("Lane"), _animator.GetBool("Run")));
        // The multiplier reaches the animator twice, as the kSpeedMultiplier parameter and as its
        // overall Speed.
        Assert.Equal(1.5f, _animator.Speed);
        Assert.Empty(_stage.LogLines.Messages(LogLevel.Warning));

        // Hiding the object makes a parameter change log a warning, yet the value still arrives:
        // the offset goes from 0.25 to 0.75.
        _animator.SceneObject.SetActive(false);
        _component.changeOffset(0.75f);
        Assert.Equal(0.75f, _animator.GetFloat(AnimatorComponent.kCycleOffset));
        Assert.Contains("[AnimatorComponent::changeOffset] 'Runner' is not active in the hierarchy.", _stage.LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Without_an_animator_an_operation_raises_an_error_naming_the_object()
    {
        var bare = new SceneObject("Bare").AddComponent<AnimatorComponent>();
        var error = Assert.Throws<InvalidOperationException>(() => bare.playAnimation("Run"));
        Assert.Equal("[AnimatorComponent::animator] 'Bare' has no Animator to drive.", error.Message);
    }
}
