/*
 * Checks destruction with a delay, which counts in game time and is carried out at the end of a
 * frame. Shot makes an object whose Recorder writes its hooks to the static Recorder.Journal; the
 * constructor clears that journal so entries of earlier tests don't count.
 */
namespace Stackfire.Engine.Tests;

public sealed class DelayedDestroyTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public DelayedDestroyTests() => Recorder.Journal.Clear();

    public void Dispose() => _fixture.Dispose();

    private static SceneObject Shot(string label)
    {
        var so = new SceneObject(label);
        so.AddComponent<Recorder>().Label = label;
        return so;
    }

    [Fact]
    public void A_delayed_destruction_happens_at_the_end_of_the_frame_whose_game_time_reaches_it()
    {
        var shot = Shot("shot");
        EngineObject.Destroy(shot, 0.6f);
        _fixture.Host.RunFrames(35); // 0.583 s
        Assert.True(shot);
        _fixture.Host.Step(1f / 60f); // 0.6 s
        Assert.False(shot);
        // The object still gets its late step in the frame that destroys it.
        Assert.Equal(new[] { "shot:late", "shot:disable", "shot:destroyed" }, Recorder.Journal.TakeLast(3));
    }

    [Fact]
    public void Game_time_standing_still_holds_it_and_a_delay_of_zero_is_the_end_of_this_frame()
    {
        var held = Shot("held");
        var now = Shot("now");
        EngineObject.Destroy(held, 0.1f);
        EngineObject.Destroy(now, 0f);
        Time.TimeScale = 0f;
        // A second of frames passes at time scale 0: the delay of 0.1 s makes no progress, but the
        // delay of zero needs no game time.
        _fixture.Host.RunFrames(60);
        Assert.True(held);
        Assert.False(now);
        Time.TimeScale = 1f;
        // Six frames of 1/60 s make up the 0.1 s.
        _fixture.Host.RunFrames(6);
        Assert.False(held);
    }

    [Fact]
    public void An_object_destroyed_before_its_time_is_dropped_and_its_hooks_run_once()
    {
        var shot = Shot("shot");
        EngineObject.Destroy(shot, 1f);
        EngineObject.Destroy(shot); // spent on a contact first
        // 90 frames are 1.5 s, well past the first request's 1 s, so a leftover entry would have
        // had time to fire.
        _fixture.Host.RunFrames(90);
        Assert.Equal(1, Recorder.Journal.Count(l => l == "shot:destroyed"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_delay_that_is_not_a_number_of_seconds_is_refused_naming_the_object(float delay)
    {
        var shot = Shot("shot");
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => EngineObject.Destroy(shot, delay));
        Assert.Contains("'shot'", error.Message, StringComparison.Ordinal);
        // The refused call must leave nothing scheduled, so the object outlives the next frames.
        _fixture.Host.RunFrames(2);
        Assert.True(shot);
    }
}
