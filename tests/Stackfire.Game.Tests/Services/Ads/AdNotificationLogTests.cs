/*
 * Pins the exact log lines AdsManager writes as the ad service reports start-up, loads, shows,
 * clicks, closes and failures. Each test builds an AdsScene, brings the service up, requests ads
 * or plays the user's part through scene.Network, and compares the collected lines. Tests of a
 * shown ad also check scene.Calls, which records what the requester was told. Most comparisons
 * cover the whole filtered list, so a missing, extra or reordered line fails.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Ads;

public class AdNotificationLogTests
{
    [Fact]
    public void Start_up_logs_the_initialisation_then_the_loads_and_the_banner()
    {
        using var scene = new AdsScene();
        // Loading happens over time after start-up, so the clock has to advance before the loaded
        // lines can appear.
        scene.Services.AdvanceSeconds(2f);

        // Keeps only the manager's own lines, so logging from other parts of the scene can't break
        // the comparison.
        var adLines = scene.Services.Lines().Where(l => l.StartsWith("[AdsManager::", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[]
        {
            "[AdsManager::OnCreate] BaseSingleton object initialized.",
            "[AdsManager::initializeSdk] Initializing the advertising service.",
            "[AdsManager::OnZenlikAdsSdkInitializedEvent]",
            "[AdsManager::OnZenlikAdsInterstitialLoadedEvent] value: test-interstitial",
            "[AdsManager::OnZenlikAdsRewardedVideoLoadedEvent] value: test-rewarded",
            "[AdsManager::OnZenlikBannerLoaded]",
        }, adLines);
        Assert.True(scene.Ads.isSDKInitialized);
    }

    [Fact]
    public void A_watched_rewarded_video_logs_every_notification_in_order()
    {
        using var scene = new AdsScene();
        scene.StartService();

        scene.RequestRewarded();
        // Stops one second past the intro, while the video is still playing, because the click and
        // the leaving must reach an ad that is on screen.
        scene.Services.AdvanceSeconds(ZenlikAds.RewardIntroSeconds + 1f);
        scene.Network.ClickAd();
        scene.Network.SimulateLeavingApplication();
        // Together with the time already spent, this goes past the video's end, so the reward, the
        // close and the loading of the next video all happen here.
        scene.Services.AdvanceSeconds(ZenlikAds.RewardedSeconds);

        Assert.Equal(new[]
        {
            "[AdsManager::showRewardedVideo] Request Reason: DoubleShootRewarded",
            "[AdsManager::showRewardedVideo] Device section.",
            "[AdsManager::showRewardedVideo] isRewardedVideoAvailable is TRUE!",
            "[AdsManager::OnZenlikAdsRewardedVideoShownEvent]",
            "[AdsManager::OnZenlikAdsRewardedVideoShownEvent] _rewardedVideoOnSuccessCallback() called.",
            "[AdsManager::OnZenlikAdsRewardedVideoClickedEvent]",
            "[AdsManager::OnZenlikAdsRewardedVideoLeavingApplicationEvent] value: test-rewarded",
            "[AdsManager::OnZenlikAdsRewardedVideoLeavingApplicationEvent] _rewardedVideoOnSuccessCallback() called.",
            "[AdsManager::OnZenlikAdsRewardedVideoReceivedRewardEvent] Placement: DoubleShootRewarded (a double shot for the next run)",
            "[AdsManager::OnZenlikAdsRewardedVideoClosedEvent]",
            "[AdsManager::OnZenlikAdsRewardedVideoClosedEvent] _rewardedVideoOnFailureCallback() called.",
            "[AdsManager::RewardedAdResultCallback] Result:Finished",
            "[AdsManager::resetInterstitialTimer",
            "[AdsManager::OnZenlikAdsRewardedVideoLoadedEvent] value: test-rewarded",
        }, scene.Services.Lines().Where(l => l.StartsWith("[AdsManager::", StringComparison.Ordinal)));
        // The log mentions the success callback twice and the failure callback once, yet the
        // requester hears a single success. Calls, not the log text, shows what was delivered.
        Assert.Equal(new[] { "success" }, scene.Calls);
    }

    [Fact]
    public void Interstitial_and_banner_notifications_log_their_lines()
    {
        using var scene = new AdsScene();
        scene.StartService();
        scene.Services.AdvanceSeconds(45f);

        // The timer line comes before the shown line and again after the dismissal, so the timer
        // restarts at both ends of an interstitial.
        scene.RequestInterstitial();
        scene.Network.ClickAd();
        scene.Network.PressClose();
        // One banner click accounts for the last three lines: clicked, expanded and collapsed.
        scene.Network.ClickBanner();

        Assert.Equal(new[]
        {
            "[AdsManager::resetInterstitialTimer",
            "[AdsManager::OnZenlikAdsInterstitialShownEvent]",
            "[AdsManager::OnZenlikAdsInterstitialClickedEvent]",
            "[AdsManager::OnZenlikAdsInterstitialDismissedEvent]",
            "[AdsManager::resetInterstitialTimer",
            "[AdsManager::OnZenlikBannerClicked]",
            "[AdsManager::OnZenlikAdsAdExpandedEvent] value: test-banner",
            "[AdsManager::OnZenlikAdsAdCollapsedEvent] value: test-banner",
        }, scene.Services.Lines().Where(l => l.StartsWith("[AdsManager::", StringComparison.Ordinal)));
        Assert.Equal(new[] { "success" }, scene.Calls);
    }

    [Fact]
    public void Failures_of_the_service_log_their_records()
    {
        // With no fill, the loads made during start-up fail by themselves; no test code requests
        // an ad here.
        using var scene = new AdsScene(fill: AdFill.NoFill);
        scene.Services.AdvanceSeconds(2f);

        var lines = scene.Services.Lines();
        // Contains is used because start-up lines share the log, so only the presence of these
        // records is checked, not their order.
        Assert.Contains("[AdsManager::OnZenlikAdsRewardedVideoFailedEvent] Value1: No fill Value2: test-rewarded", lines);
        Assert.Contains("[AdsManager::OnZenlikAdsRewardedVideoFailedEvent] _rewardedVideoOnFailureCallback() called.", lines);
        Assert.Contains("[AdsManager::OnZenlikBannerFailed] value: code 204: No fill", lines);
        // The failure callback line is logged even with nobody waiting, and no requester is
        // called.
        Assert.Empty(scene.Calls);
    }

    [Fact]
    public void Availability_questions_log_the_device_section_and_the_answer()
    {
        using var scene = new AdsScene();
        scene.StartService();

        // Reading these properties writes to the log, so the order of the two asserts fixes the
        // order of the lines expected below.
        Assert.True(scene.Ads.hasRewardedVideo);
        Assert.True(scene.Ads.hasInterstitial);
        // Compared without a filter: after StartService the log holds nothing but the answers to
        // these two questions.
        Assert.Equal(new[]
        {
            "[AdsManager::hasRewardedVideo] Device section.",
            "[AdsManager::hasRewardedVideo] isRewardedVideoAvailable: True",
            "[AdsManager::hasInterstitial] Device section.",
            "[AdsManager::hasInterstitial] isInterstitialReady: True",
        }, scene.Services.Lines());
    }
}
