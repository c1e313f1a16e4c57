/*
 * Drives the static entry points of HapticManager and counts what arrives at the vibration service
 * of a HapticScene. Sequences advance only with RunFrames, at 60 frames a second, so an interval
 * of 0.1 s is 6 frames. Frame counts are chosen a frame or more away from the expected moment, to
 * keep float rounding from deciding a result. In the recorded texts "predefined 1" is a light
 * feedback and "predefined 5" a heavy one.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Haptics;

public sealed class HapticManagerTests
{
    /// <summary>
    /// A fractional count rounds up in effect: for 2.5 the indices 0, 1 and 2 are below it, giving
    /// three feedbacks, while 0 admits not even the first.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void Repeat_plays_while_the_index_is_below_the_count(float count, int expected)
    {
        using var scene = new HapticScene();
        HapticManager.Repeat(HapticFeedbackType.FeedbackHeavy, count, 0.1f);
        Assert.Equal(Math.Min(expected, 1), scene.Service.Vibrations.Count); // the first one at once
        scene.Host.RunFrames(60);
        Assert.Equal(expected, scene.Service.Vibrations.Count);
    }

    [Fact]
    public void Repeat_spaces_its_feedbacks_by_the_interval_in_game_time()
    {
        using var scene = new HapticScene();
        HapticManager.Repeat(HapticFeedbackType.FeedbackLight, 3f, 0.1f);
        // The second feedback is due at frame 6, so 5 frames are too few and 7 are enough.
        scene.Host.RunFrames(5);
        Assert.Single(scene.Service.Vibrations);
        scene.Host.RunFrames(2);
        Assert.Equal(2, scene.Service.Vibrations.Count);
    }

    [Fact]
    public void Custom_sequences_wait_each_interval_before_their_feedback()
    {
        using var scene = new HapticScene();
        HapticManager.CreateCustom(
            new[] { HapticFeedbackType.FeedbackLight, HapticFeedbackType.FeedbackHeavy },
            new[] { 0.5f, 0.25f });

        // The first wait of 0.5 s ends at frame 30, between the checks at 29 and 31. The second
        // wait of 0.25 s starts after it, which puts the heavy feedback near frame 45, before the
        // check at 46.
        scene.Host.RunFrames(29);
        Assert.Empty(scene.Service.Vibrations);
        scene.Host.RunFrames(2);
        Assert.Equal(new[] { "predefined 1" }, scene.Vibrations);
        scene.Host.RunFrames(15);
        Assert.Equal(new[] { "predefined 1", "predefined 5" }, scene.Vibrations);
    }

    [Fact]
    public void Custom_arrays_of_unequal_length_raise_the_error_and_the_running_sequence_goes_on()
    {
        using var scene = new HapticScene();
        HapticManager.CreateCustom(new[] { HapticFeedbackType.FeedbackHeavy }, new[] { 0.2f });

        // The length check has to come before the running sequence is replaced; otherwise the
        // heavy feedback due after 12 frames would be lost.
        var error = Assert.Throws<ArgumentException>(() => HapticManager.CreateCustom(
            new[] { HapticFeedbackType.FeedbackLight, HapticFeedbackType.FeedbackLight }, new[] { 0.1f }));

        Assert.Equal("[HapticManageR::createCustom] type and interval list length is not equal!", error.Message);
        scene.Host.RunFrames(20);
        Assert.Equal(new[] { "predefined 5" }, scene.Vibrations);
    }

    [Fact]
    public void Empty_custom_arrays_end_at_once_without_feedback()
    {
        using var scene = new HapticScene();
        HapticManager.CreateCustom(Array.Empty<HapticFeedbackType>(), Array.Empty<float>());
        scene.Host.RunFrames(10);
        Assert.Empty(scene.Service.Vibrations);
    }

    [Fact]
    public void A_second_continuous_haptic_replaces_the_first_and_stop_ends_it()
    {
        using var scene = new HapticScene();
        HapticManager.StopHaptic(); // nothing running: nothing happens
        HapticManager.StartHaptic(HapticFeedbackType.FeedbackLight, 0.1f);
        // Light plays at once and again near frames 6 and 12, which makes three within 13 frames.
        scene.Host.RunFrames(13);
        Assert.Equal(3, scene.Service.Vibrations.Count);

        HapticManager.StartHaptic(HapticFeedbackType.FeedbackHeavy, 0.5f);
        // Heavy plays at once and near frame 30. Had the first sequence survived, more light
        // entries would be mixed in.
        scene.Host.RunFrames(31);
        Assert.Equal(new[] { "predefined 1", "predefined 1", "predefined 1", "predefined 5", "predefined 5" }, scene.Vibrations);

        HapticManager.StopHaptic();
        // Two seconds would be time for four more heavy feedbacks if the sequence were still
        // running.
        scene.Host.RunFrames(120);
        Assert.Equal(5, scene.Service.Vibrations.Count);
        Assert.Null(scene.Manager.conditionalRepetableSequence);
    }

    [Fact]
    public void The_default_type_of_repeat_and_start_is_rigid_which_vibrates_nothing()
    {
        using var scene = new HapticScene();
        HapticManager.Repeat(count: 3f);
        HapticManager.StartHaptic();
        scene.Host.RunFrames(30);
        Assert.Empty(scene.Service.Vibrations);
    }

    [Fact]
    public void An_inactive_manager_drops_every_feedback_including_running_sequences()
    {
        // The debugger is needed to show that a dropped feedback is not recorded there either,
        // besides not vibrating.
        using var scene = new HapticScene(withDebugger: true);
        HapticManager.StartHaptic(HapticFeedbackType.FeedbackLight, 0.1f);
        scene.Manager.isActive = false;

        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        // This must be checked before frames run, because the light record expires after 0.25 s.
        Assert.Equal(HapticFeedbackType.FeedbackLight, Assert.Single(scene.Debugger!.activeFeedbacks).type);
        scene.Host.RunFrames(30);

        Assert.Equal(new[] { "predefined 1" }, scene.Vibrations);
    }

    [Fact]
    public void The_manager_and_its_running_sequence_outlive_a_scene_load()
    {
        using var scene = new HapticScene();
        // The next scene holds no haptic manager of its own, so the instance found after the load
        // can only be the one made here.
        scene.Host.Scenes.Register("Next", _ => new SceneObject("Something"));
        HapticManager.StartHaptic(HapticFeedbackType.FeedbackLight, 0.1f);

        scene.Host.Scenes.Load("Next");
        scene.Host.RunFrames(13);

        Assert.Same(scene.Manager, HapticManager.instance);
        Assert.Equal(3, scene.Service.Vibrations.Count);
    }

    [Fact]
    public void Without_a_manager_the_entry_points_do_nothing()
    {
        using var scene = new HapticScene();
        // Destroying at once, not at the end of a frame, means the calls below already find no
        // manager.
        EngineObject.DestroyImmediate(scene.Manager.SceneObject);

        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        HapticManager.Repeat(HapticFeedbackType.FeedbackHeavy, 2f);
        HapticManager.StartHaptic(HapticFeedbackType.FeedbackHeavy);
        HapticManager.StopHaptic();

        Assert.Empty(scene.Service.Vibrations);
    }
}
