/*
 * Checks when sequences begin, resume and stop, by stepping a headless host and reading what their
 * iterators logged. Most tests start the shared Record iterator on an empty Runner behaviour: it
 * logs "begin", waits once, then logs its label. A missing label therefore means the sequence
 * never resumed, and a missing "begin" means it never started.
 */
using System.Collections;

namespace Stackfire.Engine.Tests;

public sealed class SequenceTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private sealed class Runner : Behaviour
    {
    }

    private static IEnumerator Record(List<string> log, object? wait, string label)
    {
        log.Add("begin");
        yield return wait;
        log.Add(label);
    }

    /// <summary>
    /// Both waits last 0.5 s and are started before time is frozen. After 60 frozen frames only the
    /// real-time one has resumed; the other finishes once the scale is back at 1.
    /// </summary>
    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_and_real_time_waits_do_not()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var log = new List<string>();
        runner.StartSequence(Record(log, new WaitSeconds(0.5f), "game"));
        runner.StartSequence(Record(log, new WaitRealSeconds(0.5f), "real"));
        Time.TimeScale = 0f;

        _fixture.Host.RunFrames(60);
        Assert.Equal(new[] { "begin", "begin", "real" }, log);

        Time.TimeScale = 1f;
        _fixture.Host.RunFrames(31);
        Assert.Equal("game", log[^1]);
    }

    [Fact]
    public void A_null_wait_resumes_on_the_next_frame_not_the_current_one()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var log = new List<string>();
        runner.StartSequence(Record(log, null, "next"));
        // StartSequence runs the iterator up to its first yield before it returns, so "begin" is
        // there without a frame.
        Assert.Equal(new[] { "begin" }, log);
        _fixture.Host.Step(0.016f);
        Assert.Equal(new[] { "begin", "next" }, log);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_deactivated_or_destroyed()
    {
        var a = new SceneObject("a").AddComponent<Runner>();
        var b = new SceneObject("b").AddComponent<Runner>();
        var log = new List<string>();
        var sa = a.StartSequence(Record(log, new WaitSeconds(0.1f), "a"));
        var sb = b.StartSequence(Record(log, new WaitSeconds(0.1f), "b"));
        // Deactivation acts on a's sequence and destruction on b's. The 20 frames leave time for a
        // 0.1 s wait to end, so a sequence that survived would add its label.
        a.SceneObject.SetActive(false);
        EngineObject.Destroy(b.SceneObject);
        _fixture.Host.RunFrames(20);

        Assert.False(sa.IsRunning);
        Assert.False(sb.IsRunning);
        Assert.Equal(new[] { "begin", "begin" }, log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sequence_is_refused_on_an_inactive_or_destroyed_owner(bool destroyed)
    {
        var runner = new SceneObject("idle").AddComponent<Runner>();
        // Only the component is destroyed here, not its object; the warning still names the object
        // "idle".
        if (destroyed) EngineObject.DestroyImmediate(runner);
        else runner.SceneObject.SetActive(false);
        var log = new List<string>();

        // A refused start still returns a sequence object, one that is not running, and the
        // iterator is not entered, so not even "begin" is logged.
        var sequence = runner.StartSequence(Record(log, null, "ran"));
        _fixture.Host.RunFrames(3);

        Assert.False(sequence.IsRunning);
        Assert.Empty(log);
        Assert.Contains("[Behaviour::StartSequence] 'idle' is " + (destroyed ? "destroyed" : "inactive") + "; the sequence of Runner does not start.", _fixture.LogLines.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Unlike a start on an owner already destroyed, one made inside the destruction hook is
    /// accepted and runs to its first yield. It must not resume in later frames, so "after" never
    /// shows up.
    /// </summary>
    [Fact]
    public void A_sequence_started_while_its_object_is_destroyed_dies_with_it()
    {
        var owner = new SceneObject("dying").AddComponent<StartsOnDestroyed>();
        EngineObject.Destroy(owner.SceneObject);
        _fixture.Host.RunFrames(3);

        Assert.NotNull(owner.Started);
        Assert.False(owner.Started.IsRunning);
        Assert.Equal(new[] { "begin" }, owner.Log);
    }

    private sealed class StartsOnDestroyed : Behaviour
    {
        public Sequence? Started { get; private set; }

        public List<string> Log { get; } = new();

        protected override void OnDestroyed() => Started = StartSequence(Record(Log, null, "after"));
    }

    [Fact]
    public void A_physics_wait_resumes_right_after_the_next_step()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var frames = new List<long>();
        IEnumerator Routine()
        {
            yield return WaitPhysicsStep.Instance;
            frames.Add(Time.FrameCount);
        }
        runner.StartSequence(Routine());
        // The unused 0.01 s is carried over, so the second frame reaches 0.02 s and runs the step.
        // The wait resumes within that same frame, hence frame count 2.
        _fixture.Host.Step(0.01f); // no step this frame: 0.01 < 0.02
        Assert.Empty(frames);
        _fixture.Host.Step(0.01f);
        Assert.Equal(new long[] { 2 }, frames);
    }

    [Fact]
    public void Nested_sequences_and_iterators_run_to_their_end_first()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner-done");
        }
        IEnumerator Outer()
        {
            // A yielded iterator is run as part of the outer sequence, while the next line yields
            // a sequence started separately. Both hold the outer one back: "begin" comes only
            // after "inner-done", and "outer-done" only after "waited".
            yield return Inner();
            yield return runner.StartSequence(Record(log, new WaitSeconds(0.05f), "waited"));
            log.Add("outer-done");
        }
        runner.StartSequence(Outer());
        _fixture.Host.RunFrames(10);
        Assert.Equal(new[] { "inner", "inner-done", "begin", "waited", "outer-done" }, log);
    }
}
