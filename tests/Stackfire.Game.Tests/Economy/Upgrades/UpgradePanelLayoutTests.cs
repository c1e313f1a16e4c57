/*
 * Checks where the upgrade cards stand as the window changes shape. Each test resizes the running
 * game through CardsOnScreen and compares the cards' screen rectangles, in which Y grows
 * downwards. Wide windows stack the cards in a left column; phone-shaped ones put them in a row at
 * the bottom.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Economy.Upgrades;

public sealed class UpgradePanelLayoutTests : IDisposable
{
    private readonly GameFixture _game = new();

    /// <summary>
    /// xUnit makes a new instance for each case, so every case starts its own game and disposes of
    /// it afterwards.
    /// </summary>
    public UpgradePanelLayoutTests() => _game.Start();

    public void Dispose() => _game.Dispose();

    private UiRect[] CardsOnScreen(int width, int height)
    {
        Screen.Resize(width, height);
        // The frame lets the layout take up the new size before the rectangles are read.
        _game.RunFrames(1);
        var panel = _game.Host.Scenes.FindFirst<UpgradeButtonPanelUI>()!;
        return panel.upgradeButtons.Select(b => b.GetComponent<RectTransform>()!.GetScreenRect()).ToArray();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(2520, 1080)]
    public void On_a_wide_window_the_cards_stand_in_the_left_column_clear_of_the_phone_wide_middle(int width, int height)
    {
        var cards = CardsOnScreen(width, height);
        // The left edge of the centred, phone-wide area: half of what the window has left beside
        // the scaled reference width.
        float middleLeft = (width - CanvasFit.ReferenceWidth * CanvasFit.Current.Scale) / 2f;
        Assert.All(cards, c => Assert.True(c.X >= 0f && c.X + c.Width <= middleLeft, "a card at " + c + " reaches the middle from " + middleLeft));
        for (int i = 1; i < cards.Length; i++) Assert.True(cards[i].Y >= cards[i - 1].Y + cards[i - 1].Height, "cards " + (i - 1) + " and " + i + " overlap");
        Assert.All(cards, c => Assert.True(c.Y >= 0f && c.Y + c.Height <= height));
    }

    [Fact]
    public void On_a_phone_shaped_window_the_cards_line_the_bottom_and_go_back_there_from_a_wide_one()
    {
        // Result unused: this only puts the cards in the column first, so that the next call tests
        // the way back.
        CardsOnScreen(1280, 720);
        var cards = CardsOnScreen(540, 960);
        Assert.All(cards, c => Assert.Equal(cards[0].Y, c.Y, 2));
        Assert.True(cards[0].Y > 960 * 0.7f, "the row sits at " + cards[0].Y);
        for (int i = 1; i < cards.Length; i++) Assert.True(cards[i].X >= cards[i - 1].X + cards[i - 1].Width);
    }
}
