/*
 * Checks when tweens and delayed calls advance: against scaled or real time, after a delay, and
 * relative to the frame that started them. It also covers re-entrancy, where callbacks complete,
 * kill or throw while the host is walking its tweens. Callbacks append names to a shared call
 * list, so a test can assert their order as well as their number. Nothing advances until the host
 * is stepped.
 */
namespace Stackfire.Engine.Tests;

public sealed class TweenTimingTests : IDisposable
{
    private readonly HostFixture _fixture = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Runs test code inside the host's update pass, so a tween can be started from there. The
    /// action may clear itself while it runs; later updates then do nothing.
    /// </summary>
    private sealed class Starter : Behaviour
    {
        public Action? OnEachUpdate { get; set; }

        protected override void OnUpdate() => OnEachUpdate?.Invoke();
    }

    [Fact]
    public void A_real_time_delayed_call_fires_while_the_time_scale_is_zero()
    {
        Tween.DelayedCall(0.5f, () => _calls.Add("real"), realTime: true);
        Tween.DelayedCall(0.5f, () => _calls.Add("game"));
        Time.TimeScale = 0f;

        // Half a second is 30 default frames, so frame 29 is the last one before the real-time
        // call is due.
        _fixture.Host.RunFrames(29);
        Assert.Empty(_calls);
        _fixture.Host.RunFrames(1);
        Assert.Equal(new[] { "real" }, _calls);

        // Two more seconds of real time add nothing to the game-time call. It still needs its full
        // 30 frames once the scale is back to 1.
        _fixture.Host.RunFrames(120);
        Assert.Equal(new[] { "real" }, _calls);
        Time.TimeScale = 1f;
        _fixture.Host.RunFrames(29);
        Assert.Single(_calls);
        _fixture.Host.RunFrames(1);
        Assert.Equal(new[] { "real", "game" }, _calls);
    }

    [Fact]
    public void Real_time_tweens_move_while_the_game_is_paused_and_game_time_tweens_follow_the_time_scale()
    {
        var real = new FakeAlpha { Alpha = 0f };
        var game = new FakeAlpha { Alpha = 0f };
        real.TweenFade(1f, 1f).SetEase(Ease.Linear).SetRealTime();
        game.TweenFade(1f, 1f).SetEase(Ease.Linear);
        Time.TimeScale = 0f;
        _fixture.Host.RunFrames(30);
        Assert.Equal(0.5f, real.Alpha, 4);
        Assert.Equal(0f, game.Alpha);
        Time.TimeScale = 2f;
        // 15 frames are 0.25 s of real time and 0.5 s of game time at scale 2. The real-time tween
        // goes from 0.5 to 0.75, the other from 0 to 0.5.
        _fixture.Host.RunFrames(15);
        Assert.Equal(0.75f, real.Alpha, 4);
        Assert.Equal(0.5f, game.Alpha, 4);
    }

    [Fact]
    public void Delays_count_before_the_duration_and_a_zero_delay_call_fires_at_the_next_update()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear).OnComplete(() => _calls.Add("moved"));
        Tween.DelayedCall(0f, () => _calls.Add("next update"));
        Assert.Empty(_calls);

        // Uses up exactly the delay, so the value has not moved yet. The next 0.25 s is half of
        // the 0.5 s duration.
        _fixture.Host.Step(0.25f);
        Assert.Equal(new[] { "next update" }, _calls);
        Assert.Equal(0f, v);
        _fixture.Host.Step(0.25f);
        Assert.Equal(0.5f, v, 5);
        _fixture.Host.Step(0.25f);
        Assert.Equal(new[] { "next update", "moved" }, _calls);
    }

    [Fact]
    public void Tweens_started_in_a_tween_callback_begin_next_frame_and_those_started_in_an_update_begin_this_frame()
    {
        float chained = 0f, fromUpdate = 0f;
        Tween.DelayedCall(0f, () => Tween.To(() => chained, x => chained = x, 1f, 1f).SetEase(Ease.Linear));
        var starter = new SceneObject("starter").AddComponent<Starter>();
        // Clears itself after one run; otherwise another tween would start on the same variable in
        // the second step.
        starter.OnEachUpdate = () =>
        {
            Tween.To(() => fromUpdate, x => fromUpdate = x, 1f, 1f).SetEase(Ease.Linear);
            starter.OnEachUpdate = null;
        };

        _fixture.Host.Step(0.1f);
        Assert.Equal(0f, chained);
        // The update pass comes before the tweens are stepped, so this tween already gets the 0.1
        // s of the current frame.
        Assert.Equal(0.1f, fromUpdate, 5);
        _fixture.Host.Step(0.1f);
        Assert.Equal(0.1f, chained, 5);
    }

    [Fact]
    public void Killing_and_completing_from_inside_callbacks_is_safe()
    {
        float a = 0f, b = 0f, c = 0f;
        // Given a value up front because the lambdas below capture these variables before they are
        // assigned. The captured variable is read when the callback runs, by which time both
        // handles are set.
        TweenHandle first = default, third = default;
        first = Tween.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                // Completing runs this callback again from within itself. The nested Complete must
                // do nothing, or the two would call each other without end.
                first.Complete();           // itself, mid-step
                third.Kill();               // a later tween of the same walk
            })
            .OnComplete(() =>
            {
                _calls.Add("first:complete");
                first.Complete();           // again, from its own completion
                first.Kill(complete: true);
            })
            .OnKill(() => _calls.Add("first:kill"));
        Tween.To(() => b, x => b = x, 1f, 1f).OnKill(() => _calls.Add("second:kill"))
            .OnComplete(() => _calls.Add("second:complete"))
            .OnUpdate(() => Tween.KillAll(complete: true));
        // Killed without completing before its turn in the walk, so it reports a kill and its
        // value stays 0.
        third = Tween.To(() => c, x => c = x, 1f, 1f).OnKill(() => _calls.Add("third:kill"));

        _fixture.Host.Step(0.1f);

        // The nested update callback kills the third tween before the first reports completion,
        // which is why "third:kill" leads the list.
        Assert.Equal(1f, a);
        Assert.Equal(0f, c);
        // Completing runs the update callback once more with the final value, which kills the third tween.
        Assert.Equal(new[] { "third:kill", "first:complete", "first:kill", "second:complete", "second:kill" }, _calls);
        Assert.Equal(0, _fixture.Host.Tweens.ActiveCount);
        _fixture.Host.Step(0.1f);
        Assert.Equal(0, _fixture.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_leaves_the_other_tweens_running()
    {
        float a = 0f, b = 0f;
        bool thrown = false;
        Tween.To(() => a, x => a = x, 1f, 0.3f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            if (thrown) return;
            // Set before throwing, so the callback fails once and the tween can go on in later
            // steps.
            thrown = true;
            throw new InvalidOperationException("broken callback");
        });
        Tween.To(() => b, x => b = x, 1f, 0.3f).SetEase(Ease.Linear);

        // The exception reaches the caller of Step. The three steps after it cover the 0.3 s
        // duration even if the second tween missed this frame.
        Assert.Throws<InvalidOperationException>(() => _fixture.Host.Step(0.1f));
        _fixture.Host.Step(0.1f);
        _fixture.Host.Step(0.1f);
        _fixture.Host.Step(0.1f);

        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.Equal(0, _fixture.Host.Tweens.ActiveCount);
    }
}
