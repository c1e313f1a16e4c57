/*
 * Checks the two ways numbers are shown: NumberConroller's digit models over an item and the text
 * of the player's money label. The first needs its references and slots set before a number is
 * given; the second is a plain formatting call.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Collectables;

public sealed class NumberDisplayTests
{
    [Theory]
    [InlineData(1234, new[] { 9, 9, 9 })]
    [InlineData(105, new[] { 1, 0, 5 })]
    [InlineData(42, new[] { 4, 2, -1 })]
    [InlineData(0, new[] { 0, -1, -1 })]
    [InlineData(-5, new[] { 0, -1, -1 })]
    public void Three_positions_show_the_number_most_significant_first_capped_at_999(int number, int[] shown)
    {
        using var stage = new RunStage();
        NumberConroller display = null!;
        stage.Host.Build(() =>
        {
            var holder = new SceneObject("Display", stage.Level.Transform);
            var numbers = new SceneObject("Numbers", holder.Transform);
            var digits = RunModels.Digits(numbers.Transform, 3, 0.3f, 0.4f, Color.White);
            display = holder.AddComponent<NumberConroller>();
            display.setReferences(numbersParent: numbers.Transform, models: digits, numberSlotOffset: 0.3f);
        });
        display.setSLots();
        // Fills all three positions first, so a shorter number passes only if the leftover digits
        // are cleared.
        display.setNumber(8888);
        display.setNumber(number);
        Assert.Equal(shown, Enumerable.Range(0, 3).Select(display.shownDigit).ToArray());
        // The parent moves left by one slot offset for each digit after the first: 105 gives -0.6,
        // 42 gives -0.3 and 0 gives 0.
        Assert.Equal(-0.3f * (shown.Count(d => d >= 0) - 1), display.parentX, 5);
    }

    /// <summary>
    /// Values are hundredths. From 100000 on, the label shows whole thousands, rounded: 150000 is
    /// 1500.00 and becomes 2K, 123456 is 1234.56 and becomes 1K.
    /// </summary>
    [Theory]
    [InlineData(0, "0.00$")]
    [InlineData(1234, "12.34$")]
    [InlineData(99999, "999.99$")]
    [InlineData(100000, "1K$")]
    [InlineData(150000, "2K$")]
    [InlineData(123456, "1K$")]
    public void The_money_label_formats(int value, string text) => Assert.Equal(text, PlayerMoneyText.format(value));
}
