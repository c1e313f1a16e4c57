using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class UpgradeFormulaTests
{
    // The bonus over the base income with the remote defaults A = 500, B = 20.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 0.23f)]
    [InlineData(3, 0.44f)]
    [InlineData(5, 0.84f)]
    [InlineData(11, 1.7f)]
    [InlineData(50, 3.43f)]
    [InlineData(100, 4.95f)]
    [InlineData(481, 4.8f)]
    [InlineData(1000, 9.99f)]
    public void Income_follows_the_curve_in_single_precision(int level, float bonus)
    {
        Assert.Equal(bonus, UpgradeFormulas.Income(0f, level, 500, 20), 5);
        Assert.Equal(1f + bonus, UpgradeFormulas.Income(1f, level, 500, 20), 5);
    }

    [Fact]
    public void Income_is_computed_step_by_step_in_single_precision()
    {
        // (a × 0.01f) rounded to float first, then times q, then added: level 2 is 0.01f × 23 in float.
        float expected = 1f + (1f * 0.01f) * 23f;
        Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(UpgradeFormulas.Income(1f, 2, 500, 20)));
        Assert.True(UpgradeFormulas.Income(0f, 100, 500, 20) > UpgradeFormulas.Income(0f, 481, 500, 20), "the curve is not monotonic");
    }

    [Theory]
    [InlineData(1, 0, 0)]   // B + a = 0: the quotient is 0
    [InlineData(5, 0, -4)]  // a = 4, B + a = 0
    public void A_zero_divisor_gives_no_bonus(int level, int a, int b)
    {
        Assert.Equal(2f, UpgradeFormulas.Income(2f, level, a, b));
    }

    [Theory]
    [InlineData(10, 5, 1, 10)]
    [InlineData(10, 5, 4, 25)]
    [InlineData(50, 40, 0, 10)]
    // Beyond the 32-bit range a value or price holds at the edge instead of wrapping to the other sign.
    [InlineData(int.MaxValue, 1, 2, int.MaxValue)]
    [InlineData(2_147_483_000, 1000, 2, int.MaxValue)]
    [InlineData(100, int.MaxValue, 50, int.MaxValue)]
    [InlineData(-100, int.MaxValue, -50, int.MinValue)]
    public void Linear_values_count_levels_from_one_in_32_bit_integers(int baseValue, int step, int level, int expected)
    {
        Assert.Equal(expected, UpgradeFormulas.Linear(baseValue, step, level));
    }
}
