/*
 * Checks the banner height calculation and the moment when BannerManager reveals its backdrop. The
 * tests set the screen density through AdsScene, attach a BannerManager to a backdrop, and run
 * time forward to see whether a loaded banner makes it active. The backdrop may be created before
 * or after the banner loads, and both orders must end with it visible at the calculated height.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Ads;

public class BannerManagerTests
{
    /// <summary>
    /// The height is 62 * dpi / 160. At 420 dpi that is 162.75, giving 163; the halves go to the
    /// even neighbour, so 120 dpi gives 46.5 and then 46, while 200 dpi gives 77.5 and then 78.
    /// </summary>
    [Theory]
    [InlineData(160f, 62f)]
    [InlineData(420f, 163f)]
    [InlineData(480f, 186f)]
    [InlineData(120f, 46f)]
    [InlineData(200f, 78f)]
    public void The_banner_height_is_62_pixels_per_160_dpi_rounded_half_to_even(float dpi, float height)
    {
        using var scene = new AdsScene(dpi: dpi);
        Assert.Equal(height, BannerManager.calculateBannerHeight());
    }

    [Fact]
    public void The_backdrop_stays_hidden_until_a_banner_has_loaded_then_takes_its_height()
    {
        using var scene = new AdsScene(dpi: 160f);
        var backdrop = AddBackdrop(scene);
        Assert.False(backdrop.SceneObject.ActiveSelf);

        scene.Services.AdvanceSeconds(ZenlikAds.InitializationDelay + ZenlikAds.LoadDelay + 0.25f);

        Assert.True(backdrop.SceneObject.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(0f, 62f), backdrop.SizeDelta);
    }

    [Fact]
    public void A_backdrop_started_after_the_banner_loaded_shows_at_once()
    {
        using var scene = new AdsScene(dpi: 480f);
        scene.StartService();
        var backdrop = AddBackdrop(scene);

        Assert.True(backdrop.SceneObject.ActiveSelf);
        Assert.Equal(186f, backdrop.SizeDelta.Y);
    }

    [Fact]
    public void Without_fill_the_backdrop_never_shows()
    {
        // The 30 seconds leave room for repeated load attempts, none of which may reveal the
        // backdrop.
        using var scene = new AdsScene(fill: AdFill.NoFill);
        RectTransform backdrop = null!;
        scene.Services.Host.Build(() =>
        {
            var so = new SceneObject("BannerBG");
            backdrop = so.AddComponent<RectTransform>();
            so.AddComponent<BannerManager>().bannerBG = backdrop;
        });
        scene.Services.AdvanceSeconds(30f);
        Assert.False(backdrop.SceneObject.ActiveSelf);
    }

    private static RectTransform AddBackdrop(AdsScene scene)
    {
        RectTransform backdrop = null!;
        scene.Services.Host.Build(() =>
        {
            var so = new SceneObject("BannerBG");
            backdrop = so.AddComponent<RectTransform>();
            so.AddComponent<BannerManager>().bannerBG = backdrop;
        });
        // One frame runs before the caller looks, so its assertions see the backdrop after the
        // manager has had a frame, not just after construction.
        scene.Services.Host.RunFrames(1);
        return backdrop;
    }
}
