/*
 * Checks that PlayArea.Fit centres the largest 9:16 area in a window; 1920x1080 allows 607.5
 * pixels of width, rounded to 608, which leaves 656 on the left.
 */
namespace Stackfire.Desktop.Tests;

public sealed class PlayAreaTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void Keeps_the_largest_centred_nine_by_sixteen_area(int w, int h, int x, int y, int width, int height)
    {
        Assert.Equal(new PlayArea(x, y, width, height), PlayArea.Fit(w, h));
    }
}
