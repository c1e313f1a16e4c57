/*
 * Checks the easing curves as plain functions from progress to eased progress. One test runs over
 * every Ease value and pins the ends, the others compare chosen points with known numbers and look
 * for backward steps. Evaluate keeps no state that these tests rely on, so no host is needed.
 */
namespace Stackfire.Engine.Tests;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllCurves()
    {
        var data = new TheoryData<Ease>();
        // Values come from the enum itself, so a newly added curve is tested at its ends without
        // editing this class.
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_zero_and_ends_at_one_exactly(Ease ease)
    {
        // Compared without a tolerance, because a finished tween has to land exactly on its
        // target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped to the nearer end, and NaN counts as the start.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InSine, 0.2928932)]
    [InlineData(Ease.OutSine, 0.7071068)]
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InQuart, 0.0625)]
    [InlineData(Ease.OutQuart, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.5)]
    [InlineData(Ease.InQuint, 0.03125)]
    [InlineData(Ease.OutQuint, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.5)]
    [InlineData(Ease.InExpo, 0.03125)]
    [InlineData(Ease.OutExpo, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.5)]
    [InlineData(Ease.InCirc, 0.1339746)]
    [InlineData(Ease.OutCirc, 0.8660254)]
    [InlineData(Ease.InOutCirc, 0.5)]
    [InlineData(Ease.InBack, -0.0876975)]
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.5)]
    [InlineData(Ease.InElastic, -0.015625)]
    [InlineData(Ease.OutElastic, 1.015625)]
    [InlineData(Ease.InOutElastic, 0.5)]
    [InlineData(Ease.InBounce, 0.234375)]
    [InlineData(Ease.OutBounce, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.5)]
    public void Midpoint_of_each_curve(Ease ease, double expected)
    {
        // In and Out versions mirror each other, so their midpoints add up to 1: InQuad gives 0.5²
        // = 0.25 and OutQuad 0.75. Back and Elastic leave the 0 to 1 range on purpose, which means
        // results must not be clamped.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25, 0.0625)]
    [InlineData(Ease.OutQuad, 0.25, 0.4375)]
    [InlineData(Ease.OutCirc, 0.2, 0.6)]
    [InlineData(Ease.OutBack, 0.8, 1.04645)]
    public void Curves_off_the_midpoint(Ease ease, double t, double expected)
    {
        // For example, OutCirc at 0.2 is √(1 − 0.8²) = 0.6.
        Assert.Equal(expected, Easing.Evaluate(ease, (float)t), 3);
    }

    /// <summary>
    /// Back and Elastic are left out because they overshoot and so have to fall somewhere.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutCirc)]
    public void Monotonic_curves_never_step_back(Ease ease)
    {
        float previous = 0f;
        for (int i = 1; i <= 200; i++)
        {
            float value = Easing.Evaluate(ease, i / 200f);
            // The small allowance absorbs float rounding between neighbouring samples 0.005 apart.
            Assert.True(value >= previous - 1e-6f, $"{ease} falls at {i / 200f}");
            previous = value;
        }
    }
}
