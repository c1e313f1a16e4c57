/*
 * Checks PlayArea.Fit and PlayArea.LetterboxShare, which keep the play area's shape between 9:16
 * and 21:9 and leave bars outside that range.
 */
namespace Stackfire.Desktop.Tests;

public sealed class PlayAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1280, 800, 0, 0, 1280, 800)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 0, 1000, 1000)]
    [InlineData(2520, 1080, 0, 0, 2520, 1080)]
    // Taller than 9:16: bars above and below.
    [InlineData(540, 1200, 0, 120, 540, 960)]
    // Wider than 21:9: bars at the sides.
    [InlineData(3200, 1000, 433, 0, 2333, 1000)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void Fills_any_window_from_nine_by_sixteen_to_twenty_one_by_nine_and_letterboxes_only_outside(int w, int h, int x, int y, int width, int height)
    {
        // For 3200x1000 the width is 1000 * 21 / 9 = 2333 in whole pixels, and half of the 867
        // left over gives x 433.
        Assert.Equal(new PlayArea(x, y, width, height), PlayArea.Fit(w, h));
    }

    /// <summary>
    /// 540x1200 leaves 240 of 1200 rows, so 0.2; the comparison rounds to three decimals.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 800, 0f)]
    [InlineData(540, 1200, 0.2f)]
    public void The_letterbox_share_is_what_the_play_area_leaves(int w, int h, float share) =>
        Assert.Equal(share, PlayArea.LetterboxShare(w, h), 3);
}
