/*
 * Checks the simulated progress of a loading screen: the size of its steps, its pauses near the
 * end and its repeatability under a seed. Random draws are tested against ranges, a hundred at a
 * time.
 */
using Tamo;

namespace Stackfire.Framework.Tests.Extras.SceneLoading;

public sealed class FakeLoadingTests : IDisposable
{
    private readonly HeadlessStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Exactly 0.5 still takes the big step; 0.51 is the first row with the small one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 0.15f)]
    [InlineData(0.5f, 0.1f, 0.15f)]
    [InlineData(0.51f, 0.01f, 0.03f)]
    [InlineData(0.95f, 0.01f, 0.03f)]
    public void A_step_is_big_up_to_half_and_small_after(float ratio, float min, float max)
    {
        var fake = new FakeLoading(ratio, new Random(3));
        // Drawing a step leaves the ratio where it is; otherwise the row starting at 0 would soon
        // leave the big range.
        for (int i = 0; i < 100; i++) Assert.InRange(fake.randomStep(), min, max);

        float before = fake.currentRatio;
        float after = fake.getFakePercentage();
        Assert.Equal(after, fake.currentRatio);
        // The tolerance absorbs float rounding in the subtraction.
        Assert.InRange(after - before, min - 1e-6f, max + 1e-6f);
    }

    [Theory]
    [InlineData(0.8f, 0f, 0f)]
    [InlineData(0.81f, 0.016f, 0.05f)]
    public void There_is_no_pause_up_to_0_8_and_a_short_one_after(float ratio, float min, float max)
    {
        var fake = new FakeLoading(ratio, new Random(3));
        for (int i = 0; i < 100; i++) Assert.InRange(fake.nextPause(), min, max);
    }

    [Fact]
    public void Past_0_8_a_ready_check_starts_a_pause_that_the_next_checks_wait_out()
    {
        var fake = new FakeLoading(0.9f, new Random(3));
        _stage.AdvanceSeconds(1f);

        Assert.True(fake.isReady());
        Assert.InRange(fake.waitForSec, 0.016f, 0.05f);
        Assert.False(fake.isReady());
        // Longer than the longest possible pause of 0.05 s.
        _stage.AdvanceSeconds(0.06f);
        Assert.True(fake.isReady());

        fake.resetTimer();
        Assert.Equal(0f, fake.lastTime);
        Assert.True(fake.isReady());
    }

    [Fact]
    public void The_same_seed_gives_the_same_steps()
    {
        // Each gets its own Random, since a shared one would split a single sequence between them.
        var a = new FakeLoading(0f, new Random(11));
        var b = new FakeLoading(0f, new Random(11));
        for (int i = 0; i < 20; i++) Assert.Equal(a.getFakePercentage(), b.getFakePercentage());
    }
}
