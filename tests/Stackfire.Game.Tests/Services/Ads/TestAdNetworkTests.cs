/*
 * Tests the ad service itself, ZenlikAds, with its on-screen overlay, its loading schedule and its
 * effect on game time. Requests still go through AdsManager, so the callbacks in Calls confirm
 * what the overlay buttons and countdowns lead to. AdvanceSeconds moves the ads forward even while
 * they hold game time still. The expected times are built from the delays and durations that
 * ZenlikAds exposes.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Ads;

public class TestAdNetworkTests
{
    [Fact]
    public void A_rewarded_test_ad_is_labelled_states_its_reward_first_counts_down_and_ends_by_itself()
    {
        using var scene = new AdsScene();
        scene.StartService();
        scene.RequestRewarded("FireCountRewarded");
        var overlay = scene.Network.Overlay!;

        Assert.True(overlay.IsVisible);
        Assert.Equal("Rewarded video (test mode)", overlay.KindText);
        Assert.Equal("Watch to the end to get:\nextra fire count for the next run", overlay.RewardText);
        // Read before any time has passed, so this is the intro countdown, with the reward already
        // stated.
        Assert.Equal("Video starts in 2", overlay.CountdownText);

        scene.Services.AdvanceSeconds(ZenlikAds.RewardIntroSeconds + 1f);
        Assert.Equal(TestAdPhase.Playing, scene.Network.Showing!.Phase);
        Assert.Equal("Reward in 5 s", overlay.CountdownText);

        // Together with the previous step this adds up to exactly the intro plus the playing time,
        // so the video ends without a button being pressed.
        scene.Services.AdvanceSeconds(ZenlikAds.RewardedSeconds - 1f);
        Assert.False(overlay.IsVisible);
        Assert.Equal(new[] { "success" }, scene.Calls);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_warns_first_and_keeping_on_watching_still_pays()
    {
        using var scene = new AdsScene();
        scene.StartService();
        scene.RequestRewarded();
        scene.Services.AdvanceSeconds(3f);
        var overlay = scene.Network.Overlay!;

        overlay.CloseButton.Click();
        Assert.True(overlay.IsWarningVisible);
        Assert.Contains("[ZenlikAds] Closing the rewarded video before its end loses the reward.", scene.Services.Log.Messages(Stackfire.Engine.LogLevel.Warning));
        // The warning pauses the video: these 20 seconds are longer than what was left to play,
        // yet no callback runs until the player chooses.
        scene.Services.AdvanceSeconds(20f);
        Assert.Empty(scene.Calls);

        overlay.KeepWatchingButton.Click();
        Assert.False(overlay.IsWarningVisible);
        // A full playing time is more than enough for the remainder, as the seconds watched before
        // the warning still count.
        scene.Services.AdvanceSeconds(ZenlikAds.RewardedSeconds);
        Assert.Equal(new[] { "success" }, scene.Calls);
    }

    [Fact]
    public void Close_anyway_on_the_warning_ends_the_video_skipped()
    {
        using var scene = new AdsScene();
        scene.StartService();
        scene.RequestRewarded();
        scene.Services.AdvanceSeconds(1f);
        var overlay = scene.Network.Overlay!;

        overlay.CloseButton.Click();
        overlay.CloseAnywayButton.Click();

        Assert.Equal(new[] { "skipped" }, scene.Calls);
        Assert.False(overlay.IsVisible);
        // Closing uses up the loaded video, so none is available until the next one has loaded
        // after LoadDelay.
        Assert.False(scene.Network.IsRewardedVideoAvailable());
        scene.Services.AdvanceSeconds(ZenlikAds.LoadDelay);
        Assert.True(scene.Network.IsRewardedVideoAvailable());
    }

    [Fact]
    public void An_interstitial_shows_a_countdown_and_its_close_button_dismisses_it()
    {
        using var scene = new AdsScene();
        scene.StartService();
        // The default interval of 45 s must pass first, or the gate would refuse the request and
        // no overlay would appear.
        scene.Services.AdvanceSeconds(45f);
        scene.RequestInterstitial();
        var overlay = scene.Network.Overlay!;

        Assert.Equal("Interstitial (test mode)", overlay.KindText);
        Assert.Equal("", overlay.RewardText);
        Assert.Equal("Closes in 5 s", overlay.CountdownText);
        // Unlike a rewarded video, an interstitial has no reward to lose, so one click closes it
        // without a warning and counts as success.
        overlay.CloseButton.Click();

        Assert.Equal(new[] { "success" }, scene.Calls);
        Assert.False(overlay.IsVisible);
    }

    /// <summary>
    /// The two Slow rows bracket the longer load: not yet there at 1.75 s, there by 8.75 s. Fail
    /// counts as available because only its shows fail, not its loads. All the kinds of ad follow
    /// the same setting, and the banner becomes visible as soon as it has loaded.
    /// </summary>
    [Theory]
    [InlineData(AdFill.Fill, 1.75f, true)]
    [InlineData(AdFill.Slow, 1.75f, false)]
    [InlineData(AdFill.Slow, 8.75f, true)]
    [InlineData(AdFill.NoFill, 60f, false)]
    [InlineData(AdFill.Fail, 1.75f, true)]
    public void The_fill_setting_decides_when_ads_become_available(AdFill fill, float seconds, bool available)
    {
        using var scene = new AdsScene(fill: fill);
        scene.Services.AdvanceSeconds(seconds);

        Assert.True(scene.Network.IsInitialized);
        Assert.Equal(available, scene.Network.IsRewardedVideoAvailable());
        Assert.Equal(available, scene.Network.IsInterstitialReady());
        Assert.Equal(available, scene.Network.IsBannerLoaded);
        Assert.Equal(available, scene.Network.Banner!.IsVisible);
    }

    [Fact]
    public void The_service_reports_initialised_only_after_a_short_delay()
    {
        using var scene = new AdsScene();
        Assert.False(scene.Network.IsInitialized);
        // Stops a quarter second short of the delay and then completes it, so both sides of the
        // moment are checked.
        scene.Services.AdvanceSeconds(ZenlikAds.InitializationDelay - 0.25f);
        Assert.False(scene.Ads.isSDKInitialized);
        scene.Services.AdvanceSeconds(0.25f);
        Assert.True(scene.Ads.isSDKInitialized);
        Assert.Equal(ServicesHostKey, scene.Network.AppKey);
    }

    /// <summary>
    /// Services here is the namespace next to this one, not the Services property of AdsScene.
    /// </summary>
    private const string ServicesHostKey = Services.ServicesHost.AppKey;
}

/// <summary>
/// Checks that an ad on screen stops game time and gives it back correctly afterwards. The speed is
/// read from the static Time.TimeScale, which the ad changes while it is up.
/// </summary>
public class TestAdGameFreezeTests
{
    [Fact]
    public void The_game_stands_still_behind_a_test_ad_and_goes_on_at_its_own_speed_after()
    {
        using var scene = new AdsScene();
        scene.StartService();
        // A speed other than the usual 1 shows that the ad puts back the value it found instead of
        // a fixed one.
        Stackfire.Engine.Time.TimeScale = 0.5f;
        scene.RequestRewarded();
        float gameTime = Stackfire.Engine.Time.GameTime;

        scene.Services.AdvanceSeconds(ZenlikAds.RewardIntroSeconds + 3f);
        Assert.Equal(gameTime, Stackfire.Engine.Time.GameTime);
        scene.Services.AdvanceSeconds(ZenlikAds.RewardedSeconds);

        Assert.Equal(new[] { "success" }, scene.Calls);
        Assert.Equal(0.5f, Stackfire.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_time_scale_set_by_someone_else_during_the_ad_is_kept()
    {
        using var scene = new AdsScene();
        scene.StartService();
        scene.Services.AdvanceSeconds(45f);
        scene.RequestInterstitial();

        // The ad may restore the earlier speed only if nobody has changed it in the meantime;
        // putting it back regardless would overwrite the 2 set here.
        Stackfire.Engine.Time.TimeScale = 2f;
        scene.Network.PressClose();

        Assert.Equal(2f, Stackfire.Engine.Time.TimeScale);
    }
}

/// <summary>
/// Checks the retry schedule of loads that find no ad, by reading the pauses announced in the log.
/// </summary>
public class TestAdNoFillTests
{
    [Fact]
    public void Without_fill_loads_are_retried_with_growing_pauses()
    {
        using var scene = new AdsScene(fill: AdFill.NoFill);
        // Counting the pauses alone, tries fall at 0, 5, 15, 35, 75, 135 and 195 s after the
        // first; the next would come at 255 s, beyond the 240 s run. That gives seven lines, with
        // the pause doubling from 5 and stopping at 60.
        scene.Services.AdvanceSeconds(ZenlikAds.InitializationDelay + ZenlikAds.LoadDelay + 240f);

        var tries = scene.Services.Lines().Where(l => l.StartsWith("[ZenlikAds] No interstitial to fill", StringComparison.Ordinal)).ToList();
        // Takes the number that stands between "trying again in " and the next space.
        Assert.Equal(new[] { "5", "10", "20", "40", "60", "60", "60" }, tries.Select(l => l.Split("trying again in ")[1].Split(' ')[0]));
        // Rewarded loads must fail as often as interstitial ones, so both kinds keep to the same
        // schedule.
        Assert.Equal(tries.Count, scene.Services.Lines().Count(l => l == "[AdsManager::OnZenlikAdsRewardedVideoFailedEvent] Value1: No fill Value2: test-rewarded"));
    }
}
