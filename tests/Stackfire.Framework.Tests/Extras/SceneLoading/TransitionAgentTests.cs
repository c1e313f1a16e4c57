/*
 * Checks how the transition agent fills the loading bar from two sources: real progress events and
 * its own fake steps. The stage wires the agent to its widgets and a seeded random source. Tests
 * either dispatch an event on the manager's object or just run frames, and transitionIn must come
 * first for the bar to react.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.SceneLoading;

public sealed class TransitionAgentTests : IDisposable
{
    private readonly SceneLoadingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void At_creation_the_cover_the_bar_and_its_background_are_hidden()
    {
        Assert.False(_stage.Cover.SceneObject.ActiveSelf);
        Assert.False(_stage.Bar.SceneObject.ActiveSelf);
        Assert.False(_stage.BarBack.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.45f, 0.45f, 0.45f)]
    [InlineData(0.6f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0.2f, 0.3f, 0.2f)]
    public void A_progress_event_over_the_fake_ratio_sets_the_fill_and_from_half_way_counts_as_done(float progress, float fill, float sentOn)
    {
        // Shows the bar; without this the agent would ignore the event.
        _stage.Agent.transitionIn(DefaultTransition.defaultTransition, () => { });
        // The fake ratio and the fill start level at 0.3. A progress of 0.2 is below that and
        // leaves the bar alone, 0.45 is taken as it is, and 0.5 or 0.6 becomes 1.
        _stage.Agent.fakeLoading.updateCurrentRatio(0.3f);
        _stage.Bar.FillAmount = 0.3f;
        var e = new Event<float>(SceneLoadingEvents.SceneLoadingProgress, progress);

        Dispatcher.instance!.dispatch(_stage.Manager.SceneObject, e, false);

        Assert.Equal(fill, _stage.Bar.FillAmount, 5);
        Assert.Equal(MathF.Max(0.3f, fill), _stage.Agent.fakeLoading.currentRatio, 5);
        // The agent writes the raised value back into the event, so 0.5 is read as 1 afterwards,
        // while the log line below carries the value that came in.
        Assert.Equal(sentOn, e.data, 5);
        Assert.Contains("[TransitionAgent::onSceneLoadingProgress] e.data: " + progress.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        _stage.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Progress_while_the_bar_is_hidden_changes_nothing_and_logs_nothing()
    {
        var e = new Event<float>(SceneLoadingEvents.SceneLoadingProgress, 0.7f);
        Dispatcher.instance!.dispatch(_stage.Manager.SceneObject, e, false);

        Assert.Equal(0.7f, e.data);
        Assert.Equal(0f, _stage.Agent.fakeLoading.currentRatio);
        Assert.DoesNotContain(_stage.LogLines.Messages(LogLevel.Info), m => m.StartsWith("[TransitionAgent::onSceneLoadingProgress]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bar_leaps_to_half_in_a_few_frames_then_creeps_and_never_passes_full()
    {
        _stage.Agent.transitionIn(DefaultTransition.defaultTransition, () => { });
        var fills = new List<float> { _stage.Bar.FillAmount };
        // At 60 frames a second this is ample: about 5 frames to half, at most 30 steps of 0.01 to
        // 0.8, then some 20 steps with pauses of about 3 frames each.
        for (int i = 0; i < 240; i++)
        {
            _stage.RunFrames(1);
            fills.Add(_stage.Bar.FillAmount);
        }

        Assert.Equal(0f, fills[0]);
        Assert.True(fills[5] > 0.5f, "five frames of big steps pass half way: " + fills[5]);
        for (int i = 1; i < fills.Count; i++)
        {
            float step = fills[i] - fills[i - 1];
            // The limit depends on the fill before the step, so the step leaving 0.5 may still be
            // a big one. Zero is allowed for frames spent in a pause.
            Assert.InRange(step, 0f, fills[i - 1] <= 0.5f ? 0.15f + 1e-5f : 0.03f + 1e-5f);
        }
        Assert.Equal(1f, fills[^1]);
    }
}
