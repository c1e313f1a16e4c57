/*
 * Checks the static helpers of AppUtility for screen shape, ad-reduced prices and the interface
 * skin. The screen and skin tests first open a HeadlessHost, whose settings supply the screen
 * size; the price calculation needs no host.
 */
using Stackfire.Engine;

namespace Stackfire.Game.Tests.Economy;

public sealed class ScreenHelperTests
{
    /// <summary>
    /// In these rows the movement factor is 1080 divided by the width, whatever the height: 1080 /
    /// 1536 = 0.703125.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false, false, false, 1f)]
    [InlineData(1536, 2048, true, false, false, 0.703125f)]
    [InlineData(1125, 2436, false, true, false, 0.96f)]
    [InlineData(640, 1136, false, false, true, 1.6875f)]
    [InlineData(540, 960, false, false, false, 2f)]
    public void The_screen_helpers_read_the_screen_size(int width, int height, bool iPad, bool iPhoneX, bool phone5s, float movementFactor)
    {
        using var host = new HeadlessHost(configure: s => (s.ScreenWidth, s.ScreenHeight) = (width, height));
        Assert.Equal(iPad, AppUtility.isIPad);
        Assert.Equal(iPhoneX, AppUtility.isIPhoneX);
        Assert.Equal(phone5s, AppUtility.isPhone5s);
        Assert.Equal(movementFactor, AppUtility.MOVEMENT_FACTOR, 5);
    }

    /// <summary>
    /// Each ad takes cost / maxAd off the price: 10 / 5 = 2, so two ads leave 6. With maxAd 0 the
    /// share is 0 and the full cost remains.
    /// </summary>
    [Theory]
    [InlineData(10, 2f, 5f, 6f, 2f)]
    [InlineData(10, 5f, 5f, 0f, 2f)]
    [InlineData(7, 0f, 2f, 7f, 3.5f)]
    [InlineData(10, 3f, 0f, 10f, 0f)]
    public void A_social_item_costs_what_the_remaining_ads_leave_of_it(int cost, float currentAd, float maxAd, float remaining, float perAd)
    {
        var (left, share) = AppUtility.CalculateSocialItemCostByAd(cost, currentAd, maxAd);
        Assert.Equal(remaining, left);
        Assert.Equal(perAd, share);
    }

    [Fact]
    public void The_interface_skin_is_what_the_front_end_registered_at_its_path()
    {
        using var host = new HeadlessHost();
        Assert.Null(AppUtility.GUISkin);
        var skin = new object();
        Resources.Register(AppUtility.GUISkinPath, skin);
        Assert.Same(skin, AppUtility.GUISkin);
    }
}
