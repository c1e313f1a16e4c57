/*
 * Checks how looping tweens carry time across loop boundaries, for restart, yoyo and endless
 * loops. Tests start a tween, advance the fixture's host by known frame times, and compare the
 * value and completion count with numbers worked out by hand.
 */
namespace Stackfire.Engine.Tests;

public sealed class TweenLoopTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Samples after each step, so the first value is already one frame in. Rounding to four
    /// decimals lets the float lists be compared exactly.
    /// </summary>
    private List<float> Run(Func<float> read, int frames, float frameTime)
    {
        var values = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            _fixture.Host.Step(frameTime);
            values.Add(MathF.Round(read(), 4));
        }
        return values;
    }

    [Fact]
    public void Two_yoyo_loops_go_out_and_come_back()
    {
        var t = new SceneObject("label").Transform;
        int completions = 0;
        var tween = t.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);

        // At 0.5 s a loop, 0.6 s is 1.2 loops: 0.2 into the way back, so the third value is 0.8.
        var values = Run(() => t.LocalPosition.Y, 5, 0.2f);

        Assert.Equal(new[] { 0.4f, 0.8f, 0.8f, 0.4f, 0f }, values);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void The_way_back_of_a_yoyo_plays_the_curve_in_reverse()
    {
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        _fixture.Host.RunFrames(2, 0.25f);
        Assert.Equal(0.25f, v, 5);
        // Now at 1.5 s, half of the second loop. Easing afresh from 1 to 0 would give 0.75 here,
        // not 0.25.
        _fixture.Host.RunFrames(4, 0.25f);
        Assert.Equal(0.25f, v, 5); // half way back is the same point of the curve
    }

    [Fact]
    public void Restart_loops_start_again_from_the_start_value()
    {
        var t = new SceneObject("coin").Transform;
        int completions = 0;
        var tween = t.TweenLocalMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);

        // At 1.0 s the third loop begins, so the fifth sample is the start value 0, not the end
        // value 1.
        var values = Run(() => t.LocalPosition.X, 8, 0.2f);

        Assert.Equal(new[] { 0.4f, 0.8f, 0.2f, 0.6f, 0f, 0.4f, 0.8f, 1f }, values);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_run_until_killed_and_complete_at_the_end_of_the_current_loop()
    {
        var t = new SceneObject("float").Transform;
        var tween = t.TweenLocalMoveY(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        _fixture.Host.RunFrames(600);
        Assert.True(tween.IsActive);

        _fixture.Host.RunFrames(3, 0.25f); // ten seconds were twenty loops; now half way back
        Assert.Equal(0.5f, t.LocalPosition.Y, 3);
        // The current loop is a way back, so completing lands on 0 rather than on the target 1.
        tween.Complete();
        Assert.Equal(0f, t.LocalPosition.Y);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_long_frame_can_pass_several_loops_at_once()
    {
        float v = 0f;
        int completions = 0;
        Tween.To(() => v, x => v = x, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);
        // 0.25 s is 2.5 loops of 0.1 s, so two boundaries are crossed in one step.
        _fixture.Host.Step(0.25f);
        Assert.Equal(0.5f, v, 4);
        Assert.Equal(0, completions);
        _fixture.Host.Step(0.25f);
        Assert.Equal(1f, v);
        Assert.Equal(1, completions);
    }
}
