/*
 * Drives AdsManager's rewarded path and records which of the three callbacks each request
 * receives. Each test builds its own AdsScene and calls StartService, which waits out start-up and
 * loading, before making a request. Outcomes then come either from direct calls to
 * RewardedAdResultCallback or from letting the test video run to its end. The recorded lists are
 * compared whole, so a second callback fails a test just as a wrong one does.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Ads;

/// <summary>The ads manager gives each rewarded request exactly one outcome, whatever the service says after it.</summary>
public sealed class AnsweredOnceTests
{
    [Theory]
    [InlineData(new[] { ZenlikRewardedResult.Finished }, "success")]
    [InlineData(new[] { ZenlikRewardedResult.Skipped }, "skipped")]
    [InlineData(new[] { ZenlikRewardedResult.Failed }, "failure")]
    [InlineData(new[] { ZenlikRewardedResult.Finished, ZenlikRewardedResult.Failed }, "success")] // a late failure pays nothing back
    [InlineData(new[] { ZenlikRewardedResult.Finished, ZenlikRewardedResult.Finished }, "success")] // a repeated reward pays once
    [InlineData(new[] { ZenlikRewardedResult.Failed, ZenlikRewardedResult.Finished }, "failure")] // a reward after the failure pays nothing
    [InlineData(new[] { ZenlikRewardedResult.Skipped, ZenlikRewardedResult.Finished, ZenlikRewardedResult.Skipped }, "skipped")]
    public void A_request_on_screen_hears_the_first_outcome_and_nothing_after_it(ZenlikRewardedResult[] notices, string heard)
    {
        // The callback is called by hand while the video is still up, so the test sets the order
        // of notices. For Failed then Finished, the list must hold one "failure": the first notice
        // uses up the request's callbacks.
        using var scene = new AdsScene();
        scene.StartService();
        scene.RequestRewarded();
        Assert.NotNull(scene.Network.Showing);

        foreach (var notice in notices) scene.Ads.RewardedAdResultCallback(notice);

        Assert.Equal(new[] { heard }, scene.Calls);
    }

    [Fact]
    public void A_request_that_finds_no_video_fails_once_and_a_notice_after_it_reaches_nobody()
    {
        // With no fill the failure comes from the request itself, so the Finished notice that
        // follows must find no callbacks left to run.
        using var scene = new AdsScene(fill: AdFill.NoFill);
        scene.StartService();
        scene.RequestRewarded();
        scene.Ads.RewardedAdResultCallback(ZenlikRewardedResult.Finished);

        Assert.Equal(new[] { "failure" }, scene.Calls);
    }

    [Fact]
    public void A_finished_video_answers_its_own_request_only_and_not_the_one_before()
    {
        using var scene = new AdsScene();
        scene.StartService();
        var first = new List<string>();
        scene.Ads.showRewardedVideo("DoubleShootRewarded", () => first.Add("success"), () => first.Add("failure"), () => first.Add("skipped"));
        scene.Services.AdvanceSeconds(ZenlikAds.RewardIntroSeconds + ZenlikAds.RewardedSeconds + 0.25f);
        // A new video has to load after the first ends; without this wait the second request could
        // find none and fail.
        scene.Services.AdvanceSeconds(ZenlikAds.LoadDelay + 0.25f);

        scene.RequestRewarded("FireCountRewarded");
        scene.Services.AdvanceSeconds(ZenlikAds.RewardIntroSeconds + ZenlikAds.RewardedSeconds + 0.25f);

        Assert.Equal(new[] { "success" }, first);
        Assert.Equal(new[] { "success" }, scene.Calls);
    }
}
