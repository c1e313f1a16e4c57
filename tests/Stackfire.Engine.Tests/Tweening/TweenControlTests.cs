/*
 * Checks the life of a tween seen through its handle: the order of callbacks, ending it early,
 * pausing, stale handles, links to objects, and the reuse of pool slots. Most tests start tweens
 * on a local float or a transform, advance the host by tenth-second steps and compare the values
 * or the journal of callback names in _calls. The static Tween calls act on the host that is
 * current, so the fixture has to exist before any tween is started.
 */
namespace Stackfire.Engine.Tests;

public sealed class TweenControlTests : IDisposable
{
    private readonly HostFixture _fixture = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _fixture.Dispose();

    private void Step() => _fixture.Host.Step(0.1f);

    /// <summary>
    /// Starts a linear tween that logs its update, completion and kill under the given name. With
    /// the defaults, 0 to 1 in one second, each Step adds 0.1 to the value.
    /// </summary>
    private TweenHandle Counter(string name, Func<float> get, Action<float> set, float to = 1f, float duration = 1f) =>
        Tween.To(get, set, to, duration).SetEase(Ease.Linear)
            .OnUpdate(() => _calls.Add(name + ":update"))
            .OnComplete(() => _calls.Add(name + ":complete"))
            .OnKill(() => _calls.Add(name + ":kill"));

    [Fact]
    public void Callbacks_run_update_then_complete_then_kill_with_the_final_value_set()
    {
        float v = 0f;
        float atCompletion = -1f;
        var tween = Counter("a", () => v, x => v = x, 1f, 0.2f);
        // This takes the place of the completion callback Counter had set, which is why
        // "a:complete" is expected just once.
        tween.OnComplete(() =>
        {
            atCompletion = v;
            _calls.Add("a:complete");
        });
        Step();
        Step();
        // One step past the end, to show that an ended tween calls nothing more.
        Step();
        Assert.Equal(new[] { "a:update", "a:update", "a:complete", "a:kill" }, _calls);
        Assert.Equal(1f, atCompletion);
    }

    [Fact]
    public void A_completion_with_state_gets_its_own_tweens_state_after_the_plain_one_and_never_reaches_a_later_tween_of_the_slot()
    {
        Action<object> withState = state => _calls.Add("state:" + state);
        float a = 0f, b = 0f, c = 0f;
        // Only this one ends by itself, after two steps; the other two last a second and are ended
        // by hand below.
        Counter("a", () => a, x => a = x, 1f, 0.2f).OnComplete(withState, "a");
        var killed = Counter("b", () => b, x => b = x).OnComplete(withState, "b");
        var ended = Counter("c", () => c, x => c = x).OnComplete(withState, "c");
        Step();
        Step();
        Step();
        killed.Kill();
        ended.Kill(complete: true);
        // A plain kill skips both completions for b, while completing c runs the plain one, then
        // the one with state, then the kill.
        Assert.Equal(new[] { "a:complete", "state:a", "a:kill", "b:kill", "c:complete", "state:c", "c:kill" },
            _calls.Where(call => !call.EndsWith(":update")));

        // The slots of ended tweens are taken again by tweens without a state completion.
        _calls.Clear();
        float d = 0f;
        // Three tweens have ended, so three new ones are started; a state callback left behind in
        // a reused slot would show up in the journal.
        for (int i = 0; i < 3; i++) Counter("d", () => d, x => d = x, 1f, 0.1f);
        Step();
        Step();
        Assert.DoesNotContain(_calls, call => call.StartsWith("state:"));
        Assert.Contains("d:complete", _calls);
    }

    [Fact]
    public void Kill_stops_where_it_is_complete_jumps_to_the_end_and_rewind_goes_back_to_the_start()
    {
        float killed = 0f, completed = 0f, rewound = 0f;
        var k = Counter("k", () => killed, x => killed = x);
        var c = Counter("c", () => completed, x => completed = x);
        var r = Counter("r", () => rewound, x => rewound = x);
        Step();
        Step();
        // Drops the updates of the two steps, so that the list below holds only what the three
        // calls cause.
        _calls.Clear();

        k.Kill();
        c.Kill(complete: true);
        r.Rewind();

        Assert.Equal(0.2f, killed, 5);
        Assert.Equal(1f, completed);
        Assert.Equal(0f, rewound);
        // Completing writes the end value and reports an update first; rewinding writes the start
        // value but reports only the kill.
        Assert.Equal(new[] { "k:kill", "c:update", "c:complete", "c:kill", "r:kill" }, _calls);
        Assert.False(k.IsActive || c.IsActive || r.IsActive);
        // A further step shows that the ended tweens no longer write to their values.
        Step();
        Assert.Equal(0.2f, killed, 5);
        Assert.Equal(0f, rewound);
    }

    [Fact]
    public void Rewinding_a_punch_restores_the_scale_it_started_from()
    {
        var wall = new SceneObject("wall").Transform;
        var punch = wall.TweenPunchScale(new System.Numerics.Vector3(0.2f), 0.2f, 2, 1f);
        _fixture.Host.Step(1f / 30f);
        Assert.NotEqual(System.Numerics.Vector3.One, wall.LocalScale);
        punch.Rewind();
        Assert.Equal(System.Numerics.Vector3.One, wall.LocalScale);
        // A second punch takes the current scale as its start, so any remainder left by the rewind
        // would still be there at its end.
        wall.TweenPunchScale(new System.Numerics.Vector3(0.2f), 0.2f, 2, 1f);
        _fixture.Host.RunFrames(13);
        Assert.Equal(System.Numerics.Vector3.One, wall.LocalScale);
    }

    [Fact]
    public void Complete_before_the_delay_is_over_still_reaches_the_end()
    {
        var t = new SceneObject("bonus").Transform;
        t.LocalPosition = new System.Numerics.Vector3(5f, 0f, 0f);
        var move = t.TweenLocalMove(System.Numerics.Vector3.Zero, 0.2f).SetDelay(1f);
        var rewound = t.TweenScale(3f, 0.2f).SetDelay(1f);
        // The delay is not over, so no start value has been read yet; rewinding must leave the
        // scale at 1 rather than write an unset start.
        rewound.Rewind();
        move.Complete();
        Assert.Equal(System.Numerics.Vector3.Zero, t.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, t.LocalScale);
    }

    [Fact]
    public void A_stale_handle_does_nothing_even_when_its_slot_holds_a_new_tween()
    {
        float first = 0f, second = 0f;
        var old = Tween.To(() => first, x => first = x, 1f, 0.1f);
        Step();
        Step(); // released
        var fresh = Tween.To(() => second, x => second = x, 1f, 1f).SetEase(Ease.Linear);
        // The rest of the test means something only if both handles point at the same slot.
        Assert.Equal(old.Index, fresh.Index);

        old.Kill();
        old.Complete();
        old.Rewind();
        // Had any of these reached the new tween, its value after the step would not be the linear
        // 0.1: the delay alone would hold it at 0.
        old.SetEase(Ease.InExpo).SetLoops(-1).SetDelay(5f).OnComplete(() => _calls.Add("stale"));
        Step();

        Assert.True(fresh.IsActive);
        Assert.False(old.IsActive);
        Assert.Equal(0f, old.Elapsed);
        Assert.Equal(0.1f, second, 5);
        Assert.Empty(_calls);
        // A handle that was never given a tween has to be as harmless as a stale one.
        default(TweenHandle).Kill(complete: true);
        Assert.False(default(TweenHandle).IsPlaying);
    }

    [Fact]
    public void A_handle_from_an_earlier_host_is_harmless_in_the_next_one()
    {
        float v = 0f;
        var fromHere = Tween.To(() => v, x => v = x, 1f, 1f);
        // The test class disposes the fixture again afterwards, so its Dispose has to bear a
        // second call.
        _fixture.Dispose();
        using var next = new HostFixture();
        float w = 0f;
        var there = Tween.To(() => w, x => w = x, 1f, 1f);
        // Both pools hand out the same index, so the index alone cannot tell the old handle from
        // the new one.
        Assert.Equal(fromHere.Index, there.Index);
        fromHere.Complete();
        Assert.True(there.IsActive);
        Assert.Equal(0f, w);
    }

    [Fact]
    public void A_tween_linked_to_a_destroyed_object_is_killed_without_completing()
    {
        var button = new SceneObject("button");
        float scale = 1f;
        // A tween on a plain float has no object to follow, so SetLink ties it to the button; the
        // two transform tweens below are given no link and must still end with their object.
        Counter("pulse", () => scale, x => scale = x, 2f).SetLink(button);
        var other = new SceneObject("other");
        var moving = other.Transform.TweenLocalMoveX(5f, 1f).OnComplete(() => _calls.Add("move:complete"));
        var scaling = other.Transform.TweenScale(3f, 1f).OnComplete(() => _calls.Add("scale:complete"));
        Step();
        EngineObject.Destroy(button);
        EngineObject.Destroy(other);
        Step(); // the destruction happens at this frame's end
        float stoppedAt = scale;
        _calls.Clear();
        Step();

        // The kill is reported in the step after the destruction, with no further update and no
        // completion.
        Assert.Equal(new[] { "pulse:kill" }, _calls);
        Assert.False(moving.IsActive);
        Assert.False(scaling.IsActive);
        Step();
        Assert.Equal(stoppedAt, scale);
    }

    [Fact]
    public void Kill_by_target_and_is_tweening()
    {
        var coin = new SceneObject("coin").Transform;
        var other = new SceneObject("other").Transform;
        var counterKey = new object();
        float v = 0f;
        coin.TweenLocalMoveY(1f, 1f);
        coin.TweenRotateBy(new System.Numerics.Vector3(0f, 360f, 0f), 1f);
        other.TweenScale(2f, 1f);
        // A tween made from a getter and a setter can be found by any object set as its target.
        Tween.To(() => v, x => v = x, 1f, 1f).SetTarget(counterKey);

        Assert.True(Tween.IsTweening(coin));
        Assert.True(Tween.IsTweening(counterKey));
        // The count covers the coin's move and rotation; the other object's scale tween goes on.
        Assert.Equal(2, coin.KillTweens());
        Assert.False(coin.IsTweening());
        Assert.True(other.IsTweening());
        Assert.Equal(1, Tween.Kill(counterKey, complete: true));
        Assert.Equal(1f, v);
        Assert.Equal(0, Tween.Kill(new object()));
    }

    [Fact]
    public void Kill_all_ends_everything_and_optionally_completes_it()
    {
        float a = 0f, b = 0f;
        Counter("a", () => a, x => a = x);
        Counter("b", () => b, x => b = x);
        Step();
        Assert.Equal(2, Tween.KillAll(complete: true));
        Assert.Equal(1f, a);
        Assert.Equal(1f, b);
        Assert.Equal(0, _fixture.Host.Tweens.ActiveCount);
        Assert.Equal(0, Tween.KillAll());
    }

    [Fact]
    public void Paused_tweens_hold_still_until_played()
    {
        float v = 0f;
        var tween = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        Step();
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Step();
        Assert.Equal(0.1f, v, 5);
        tween.Play();
        Step();
        Assert.Equal(0.2f, v, 5);
        // Three steps have run, but the paused one does not count towards the elapsed time.
        Assert.Equal(0.2f, tween.Elapsed, 5);
    }

    [Fact]
    public void Tweens_restarting_from_their_completion_while_others_end_keep_the_pool_whole()
    {
        // A full pool whose tweens all end in one frame, every other one starting a successor from its
        // callback: a slot freed earlier in the walk must not be handed out before the walk has compacted.
        var t = new SceneObject("t").Transform;
        int capacity = _fixture.Host.Tweens.Capacity;
        int restarts = 0;
        Action restart = null!;
        restart = () =>
        {
            restarts++;
            // The successor has no completion callback of its own, so each restart happens once
            // and does not chain.
            t.TweenLocalMoveX(restarts, 0.05f);
        };
        // Odd indices get the callback, which makes capacity / 2 of them, rounded down when the
        // capacity is odd.
        for (int i = 0; i < capacity; i++) t.TweenLocalMoveX(i, 0.05f).OnComplete(i % 2 == 1 ? restart : null);

        _fixture.Host.RunFrames(10);

        Assert.Equal(capacity / 2, restarts);
        Assert.Equal(0, _fixture.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void Pool_slots_are_reused_once_tweens_end()
    {
        var t = new SceneObject("t").Transform;
        // These rounds let the pool grow to the size it needs, so that the capacity read
        // afterwards is a settled one.
        for (int round = 0; round < 5; round++)
        {
            for (int i = 0; i < 300; i++) t.TweenLocalMoveX(i, 0.05f);
            _fixture.Host.RunFrames(5);
        }
        int capacity = _fixture.Host.Tweens.Capacity;
        for (int round = 0; round < 20; round++)
        {
            for (int i = 0; i < 300; i++) t.TweenLocalMoveX(i, 0.05f);
            // Killed and replaced with no frame between, so slots freed by a kill have to become
            // usable again without the pool growing from round to round.
            Tween.KillAll();
            for (int i = 0; i < 300; i++) t.TweenLocalMoveX(i, 0.05f);
            _fixture.Host.RunFrames(5);
        }
        Assert.Equal(capacity, _fixture.Host.Tweens.Capacity);
        Assert.Equal(0, _fixture.Host.Tweens.ActiveCount);
    }
}
