/*
 * Checks the feedback records and the on-screen overlay of HapticDebugger. The first test takes
 * the colour, lifetime and size curve straight from HapticFeedbackData. The other two raise
 * feedbacks through the static HapticManager and then read the draw list or the debugger's
 * activeFeedbacks. They need a HapticScene built with withDebugger: true, and time passes for them
 * only through RunFrames.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Haptics;

public sealed class HapticDebuggerTests
{
    [Theory]
    [InlineData(HapticFeedbackType.FeedbackLight, 0.25f, 0f, 1f, 0f)]
    [InlineData(HapticFeedbackType.FeedbackMedium, 0.35f, 1f, 0.92f, 0.016f)]
    [InlineData(HapticFeedbackType.FeedbackHeavy, 0.45f, 1f, 0f, 0f)]
    [InlineData(HapticFeedbackType.FeedbackSuccess, 1f, 1f, 1f, 1f)]
    public void Each_type_has_its_colour_and_lifetime_and_shrinks_from_a_box_of_100(
        HapticFeedbackType type, float lifetime, float r, float g, float b)
    {
        // With a start time of 0 the times passed below equal the age of the feedback. The size
        // falls in a straight line: a light feedback living 0.25 s measures 100 at 0, 50 at 0.125
        // and 0 from 0.25 on, never negative.
        var data = HapticFeedbackData.For(type, startTime: 0f);

        Assert.Equal(lifetime, data.lifetime);
        Assert.Equal(new Color(r, g, b), data.color);
        Assert.Equal(100f, data.size(0f));
        Assert.Equal(50f, data.size(lifetime / 2f), 3);
        Assert.False(data.isComplete(lifetime * 0.99f));
        Assert.True(data.isComplete(lifetime));
        Assert.Equal(0f, data.size(lifetime * 2f));
    }

    [Fact]
    public void The_overlay_draws_nothing_until_switched_on_then_a_shrinking_box_per_feedback()
    {
        using var scene = new HapticScene(withDebugger: true);
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        scene.Host.RunFrames(1);
        Assert.Equal(0, scene.Host.Ui.BuildDrawList().Count);

        // The heavy feedback raised while the overlay was off has still been recorded, so its red
        // box appears now, ahead of the green one raised later.
        HapticDebugger.showOverlay = true;
        HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
        scene.Host.RunFrames(1);
        var boxes = scene.Host.Ui.BuildDrawList().Entries.ToArray();
        Assert.Equal(new[] { Color.Red, Color.Green }, boxes.Select(e => e.Color));
        float heavyWidth = boxes[0].ScreenRect.Width;

        scene.Host.RunFrames(6);
        var later = scene.Host.Ui.BuildDrawList().Entries.ToArray();
        Assert.True(later[0].ScreenRect.Width < heavyWidth);

        // At 60 frames a second heavy lasts 27 frames and light 15; 38 frames have run by the end
        // of this step.
        scene.Host.RunFrames(30); // past both lifetimes
        Assert.Equal(0, scene.Host.Ui.BuildDrawList().Count);
        Assert.Empty(scene.Debugger!.activeFeedbacks);
    }

    [Fact]
    public void More_feedbacks_than_slots_replace_the_oldest()
    {
        using var scene = new HapticScene(withDebugger: true);
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        // One frame makes the heavy feedback older yet leaves it well within its 0.45 s, so its
        // absence below comes from replacement and not from expiry.
        scene.Host.RunFrames(1);
        for (int i = 0; i < HapticDebugger.SlotCount; i++) HapticManager.Feedback(HapticFeedbackType.FeedbackSuccess);

        var shown = scene.Debugger!.activeFeedbacks.ToArray();
        Assert.Equal(HapticDebugger.SlotCount, shown.Length);
        Assert.All(shown, f => Assert.Equal(HapticFeedbackType.FeedbackSuccess, f.type));
    }
}
