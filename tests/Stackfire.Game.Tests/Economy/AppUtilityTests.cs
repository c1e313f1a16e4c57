/*
 * Pins the text AppUtility.AbbreviateNumber gives for amounts from zero to billions, with and
 * without the currency sign.
 */
namespace Stackfire.Game.Tests.Popups;

public sealed class AppUtilityTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 999,999 becomes 999.999 thousands and reads "1000K".
    /// The dollar sign precedes the minus.
    /// </summary>
    [Theory]
    [InlineData(0f, true, "$0")]
    [InlineData(250f, false, "250")]
    [InlineData(1500f, false, "1.5K")]
    [InlineData(2000f, false, "2K")]
    [InlineData(1234f, false, "1.2K")]
    [InlineData(999_999f, false, "1000K")]
    [InlineData(1_000_000f, false, "1M")]
    [InlineData(3_000_000_000f, false, "3B")]
    [InlineData(-1500f, false, "-1.5K")]
    [InlineData(-1500f, true, "$-1.5K")]
    [InlineData(12.5f, true, "$12.5")]
    public void Money_is_abbreviated_with_at_most_one_decimal(float number, bool currency, string expected)
    {
        Assert.Equal(expected, AppUtility.AbbreviateNumber(number, currency));
    }
}
