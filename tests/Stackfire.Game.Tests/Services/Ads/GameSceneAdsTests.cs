/*
 * Runs the whole game scene instead of an isolated AdsScene, to check that the ads manager, the
 * banner backdrop and the level are wired together there and that the fill option reaches the ad
 * network.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Ads;

public class GameSceneAdsTests
{
    [Fact]
    public void The_game_scene_starts_the_ads_manager_on_its_level_manager_and_shows_the_banner()
    {
        using var game = new GameFixture().Start();
        game.Host.RunFrames(120);

        var ads = AdsManager.instance!;
        Assert.True(ads.isSDKInitialized);
        Assert.True(ZenlikAds.Instance.Banner!.IsVisible);
        Assert.True(game.Host.Scenes.FindFirst<BannerManager>()!.bannerBG!.SceneObject.ActiveSelf);

        // A new game is at level 1, below the required 3, so the refusal line also proves that the
        // manager reads the scene's current level.
        ads.showInterstitial(InterstitialAdsType.AtmStage, () => { }, () => { }, () => { });
        Assert.Equal(1, game.Count("[AdsManager::isInterstitialReady] Minimum level requirement '3' could not be met! Current Level 1"));
    }

    [Fact]
    public void The_ads_fill_given_by_the_front_end_wins_over_the_settings()
    {
        using var game = new GameFixture(options: new GameOptions { AdsFill = AdFill.NoFill }).Start();
        game.Host.RunFrames(120);

        Assert.Equal(AdFill.NoFill, ZenlikAds.Instance.Fill);
        Assert.False(ZenlikAds.Instance.IsRewardedVideoAvailable());
    }
}
