/*
 * Follows rewarded requests through AdsManager, from the event dispatched at the request to the
 * single callback that ends it. Most tests start the service with StartService, request a video
 * and advance past the intro and the playing time. They then compare the callbacks, the dispatched
 * events kept by Services.Recorder and the log lines. Finishing a video also resets the
 * interstitial timer, while skipping or failing does not.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Ads;

public class RewardedVideoTests
{
    /// <summary>
    /// Matched against whole log lines, so the missing closing bracket is part of the expected
    /// text.
    /// </summary>
    private const string Reset = "[AdsManager::resetInterstitialTimer";

    [Fact]
    public void A_finished_video_resets_the_interstitial_timer_before_the_success_callback()
    {
        using var scene = new AdsScene();
        scene.StartService();
        scene.Services.AdvanceSeconds(30f);
        // The starting values of -1 cannot come from a real run, so a success callback that never
        // ran would fail the checks below.
        float elapsedAtSuccess = -1f;
        int resetsAtSuccess = -1;

        scene.Ads.showRewardedVideo("DoubleShootRewarded", () =>
        {
            // Read inside the callback because the timer goes on afterwards; only here can the
            // test tell that the reset came first. A reset made after the callback would show the
            // old elapsed time and a count of 0.
            elapsedAtSuccess = scene.Ads.elapsedTime;
            resetsAtSuccess = scene.Services.Lines().Count(l => l == Reset);
            scene.Calls.Add("success");
        }, scene.Failure, scene.Skipped);
        scene.Services.AdvanceSeconds(ZenlikAds.RewardIntroSeconds + ZenlikAds.RewardedSeconds + 0.25f);

        Assert.Equal(new[] { "success" }, scene.Calls);
        Assert.Equal(0f, elapsedAtSuccess);
        Assert.Equal(1, resetsAtSuccess);
        Assert.Equal(new[] { "REWARDED_SHOW_REQUEST:DoubleShootRewarded", "REWARDED_DISPLAYED:DoubleShootRewarded" }, scene.Services.Recorder.Heard);
        Assert.Contains("[AdsManager::RewardedAdResultCallback] Result:Finished", scene.Services.Lines());
    }

    [Theory]
    [InlineData("skip", "skipped", "[AdsManager::RewardedAdResultCallback] Result:Skipped")]
    [InlineData("fail", "failure", "[AdsManager::RewardedAdResultCallback] Result:Failed")]
    public void A_skipped_or_failed_video_answers_once_and_leaves_the_timer_running(string how, string expected, string resultLine)
    {
        // The failing row needs no further action, since AdFill.Fail makes the show itself fail.
        // The skipping row needs a video that plays, which the test then closes by hand.
        using var scene = new AdsScene(fill: how == "fail" ? AdFill.Fail : AdFill.Fill);
        scene.StartService();
        scene.Services.AdvanceSeconds(10f);

        scene.RequestRewarded();
        scene.Services.AdvanceSeconds(3f);
        if (how == "skip")
        {
            scene.Network.PressClose();
            // PressClose only raises the warning on a rewarded video; the confirmation is what
            // ends it as skipped.
            scene.Network.ConfirmClose();
        }
        // Runs past the point where the video would have finished, so a late second outcome would
        // show up in Calls.
        scene.Services.AdvanceSeconds(ZenlikAds.RewardedSeconds + 1f);

        Assert.Equal(new[] { expected }, scene.Calls);
        Assert.DoesNotContain(Reset, scene.Services.Lines());
        Assert.True(scene.Ads.elapsedTime > 10f);
        Assert.Contains(resultLine, scene.Services.Lines());
        Assert.Null(scene.Network.Showing);
    }

    [Fact]
    public void No_video_dispatches_the_request_then_not_ready_and_only_the_failure_callback_at_once()
    {
        // The whole log is compared below, which works because StartService has cleared the lines
        // from start-up and the failed loads.
        using var scene = new AdsScene(fill: AdFill.NoFill);
        scene.StartService();

        scene.RequestRewarded("FireCountRewarded");

        Assert.Equal(new[] { "failure" }, scene.Calls);
        Assert.Equal(new[] { "REWARDED_SHOW_REQUEST:FireCountRewarded", "REWARDED_IS_NOT_READY:FireCountRewarded" }, scene.Services.Recorder.Heard);
        Assert.Equal(new[]
        {
            "[AdsManager::showRewardedVideo] Request Reason: FireCountRewarded",
            "[AdsManager::showRewardedVideo] Device section.",
            "[AdsManager::showRewardedVideo] isRewardedVideoAvailable is FALSE!",
        }, scene.Services.Lines());

        // Load attempts go on during this time, but the request has already been answered and must
        // not be heard from again.
        scene.Services.AdvanceSeconds(30f);
        Assert.Equal(new[] { "failure" }, scene.Calls);
    }

    [Fact]
    public void A_request_before_the_service_started_reports_both_reasons_but_fails_only_once()
    {
        // StartService is left out on purpose here: the request comes before the start-up delay
        // has passed. The manager reports that the SDK is not initialised and then goes on to the
        // availability check, which reports a second reason, yet the failure callback may run only
        // once.
        using var scene = new AdsScene();

        scene.RequestRewarded("StartMoneyRewarded");

        Assert.Equal(new[] { "failure" }, scene.Calls);
        Assert.Equal(new[]
        {
            "REWARDED_SHOW_REQUEST:StartMoneyRewarded",
            "REWARDED_SDK_NOT_INITIALIZED:StartMoneyRewarded",
            "REWARDED_IS_NOT_READY:StartMoneyRewarded",
        }, scene.Services.Recorder.Heard);
        Assert.Contains("[AdsManager::showRewardedVideo] SDK is not intialized yet!", scene.Services.Lines());
    }

    [Fact]
    public void Without_a_usable_application_key_the_service_never_starts_and_requests_fail()
    {
        // StartService still lets the usual start-up time pass, so IsInitialized being false
        // afterwards is due to the key and not to a request made too early.
        using var scene = new AdsScene(appKey: null);
        scene.StartService();

        scene.RequestRewarded();
        scene.RequestInterstitial();

        Assert.False(scene.Network.IsInitialized);
        Assert.Equal(new[] { "failure", "failure" }, scene.Calls);
    }

    [Fact]
    public void A_manager_of_a_reloaded_scene_takes_the_started_service_as_it_is()
    {
        using var scene = new AdsScene();
        scene.StartService();
        Stackfire.Engine.EngineObject.Destroy(scene.Ads.SceneObject);
        // A frame passes between destroying the first manager and building the second, as the two
        // are not meant to share one.
        scene.Services.Host.RunFrames(1);
        AdsManager second = null!;
        scene.Services.Host.Build(() => second = new Stackfire.Engine.SceneObject("AdsManager").AddComponent<AdsManager>());
        second.initialize();

        // Nothing is waited for after initialize: the service outlives the manager, so the second
        // one must find it started and with its video loaded. Starting it again would log the
        // "Already initialised" warning excluded below.
        second.showRewardedVideo("LevelComplete", scene.Success, scene.Failure, scene.Skipped);
        scene.Services.AdvanceSeconds(ZenlikAds.RewardIntroSeconds + ZenlikAds.RewardedSeconds + 0.25f);

        Assert.True(second.isSDKInitialized);
        Assert.Equal(new[] { "success" }, scene.Calls);
        Assert.DoesNotContain(scene.Services.Log.Messages(Stackfire.Engine.LogLevel.Warning), l => l.StartsWith("[ZenlikAds] Already initialised", StringComparison.Ordinal));
    }

    [Fact]
    public void A_request_refused_while_a_video_plays_fails_alone_and_the_video_still_pays_its_own_requester()
    {
        using var scene = new AdsScene();
        scene.StartService();
        var first = new List<string>();
        scene.Ads.showRewardedVideo("LevelComplete", () => first.Add("success"), () => first.Add("failure"), () => first.Add("skipped"));

        // Both requests are refused while the first video is up. Their failures must go to their
        // own callbacks and leave those of the first request in place, or the reward at the end
        // would be paid to the wrong caller or to nobody.
        scene.RequestRewarded("DoubleShootRewarded");
        scene.RequestInterstitial();
        scene.Services.AdvanceSeconds(ZenlikAds.RewardIntroSeconds + ZenlikAds.RewardedSeconds + 0.25f);

        Assert.Equal(new[] { "success" }, first);
        Assert.Equal(new[] { "failure", "failure" }, scene.Calls);
    }
}
