/*
 * Checks timed execution against game time: a task run on request at most once per interval, a
 * task repeated by a component, and a frame count. Each test moves time itself through the
 * headless stage, so the expected moments are exact. xUnit builds a new instance per test, which
 * gives each one its own stage, disposed afterwards.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.Helpers;

public sealed class TaskRunnerTests : IDisposable
{
    private readonly HeadlessStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Numbers in the second array are seconds since the start, not gaps. In the first row the run
    /// at 1 refuses 1.4, only 0.4 s later, and allows 2, so a gap of exactly one interval is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { 0f, 0.5f, 1f, 1.4f, 2f }, new[] { true, false, true, false, true })]
    [InlineData(0.25f, new[] { 0f, 0.5f, 1.5f }, new[] { true, false, true })]
    [InlineData(1.5f, new[] { 0f, 0.5f }, new[] { true, false })]
    public void An_interval_task_runs_at_most_once_per_interval_and_at_once_on_the_first_request(float startAt, float[] requestsAfter, bool[] ran)
    {
        _stage.AdvanceSeconds(startAt);
        int runs = 0;
        var interval = new TaskInterval(this, 1f, () => runs++);
        float elapsed = 0f;
        var answers = new List<bool>();
        foreach (float at in requestsAfter)
        {
            // Turns the offset into a step from the previous request, for example 1.4 - 1 = 0.4 s.
            _stage.AdvanceSeconds(at - elapsed);
            elapsed = at;
            answers.Add(interval.requestTaskExecution());
        }
        Assert.Equal(ran, answers);
        Assert.Equal(ran.Count(r => r), runs);
    }

    [Fact]
    public void A_repeater_runs_its_task_once_an_interval_has_passed_at_its_looks_and_stops_when_deactivated()
    {
        var owner = new SceneObject("Owner").AddComponent<Probe>();
        var times = new List<float>();
        var repeater = new TaskRepeater(owner, 0.5f, () => times.Add(Time.GameTime));
        Assert.False(repeater.isActive);
        repeater.activate();
        // The second activation must not start a second loop, which would add extra entries to the
        // times below.
        repeater.activate();
        Assert.True(repeater.isActive);

        _stage.AdvanceSeconds(2.05f);
        // The times fit looks 0.2 s apart: at 0.4 the 0.5 s interval has not passed, at 0.6 it
        // has, and counting restarts from there.
        Assert.Equal([0.6f, 1.2f, 1.8f], times.Select(t => MathF.Round(t, 2)));

        repeater.deactivate();
        _stage.AdvanceSeconds(1f);
        Assert.Equal(3, times.Count);
        Assert.False(repeater.isActive);
    }

    [Fact]
    public void A_repeater_on_a_hidden_owner_does_not_start_and_one_whose_owner_goes_away_stops()
    {
        var hidden = new SceneObject("Hidden").AddComponent<Probe>();
        hidden.SceneObject.SetActive(false);
        var never = new TaskRepeater(hidden, 0f, () => throw new InvalidOperationException("must not run"));
        never.activate();
        Assert.False(never.isActive);

        var owner = new SceneObject("Owner").AddComponent<Probe>();
        int runs = 0;
        var repeater = new TaskRepeater(owner, 0f, () => runs++);
        repeater.activate();
        _stage.AdvanceSeconds(0.45f);
        owner.SceneObject.SetActive(false);
        _stage.AdvanceSeconds(1f);
        // With a zero interval each look runs the task, so 0.45 s holds two runs, and the second
        // after hiding adds none.
        Assert.Equal(2, runs);
        Assert.False(repeater.isActive);
    }

    [Fact]
    public void The_frame_counter_counts_the_frames_while_it_is_there()
    {
        var counter = new SceneObject("FrameCounter").AddComponent<FrameCounter>();
        _stage.RunFrames(5);
        EngineObject.DestroyImmediate(counter.SceneObject);
        _stage.RunFrames(5);
        Assert.Equal(5, FrameCounter.frameCount);
    }

    private sealed class Probe : Behaviour
    {
    }
}
