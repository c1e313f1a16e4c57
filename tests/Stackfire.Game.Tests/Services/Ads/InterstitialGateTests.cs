/*
 * Exercises the rules that decide whether AdsManager shows an interstitial: a loaded ad, a remote
 * switch per moment, a minimum level and a minimum time since the last timer reset. StartService
 * resets the timer and clears the log, so the seconds a test advances afterwards are the elapsed
 * time the gate sees. A refusal calls the failure callback at once and, when the gate made it,
 * logs a reason that GateLines picks out. An accepted request has no callback until the ad is
 * closed, ends or fails.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Ads;

public class InterstitialGateTests
{
    /// <summary>
    /// Compared with whole log lines, not as a prefix, so the text must match the logged line
    /// exactly, including its missing closing bracket.
    /// </summary>
    private const string Reset = "[AdsManager::resetInterstitialTimer";

    /// <summary>
    /// Each row isolates a rule: level 2 at 60 s fails on level alone, and level 3 at 44.75 s is a
    /// quarter second short of the 45 s interval. Level 1 at 0 s breaks both rules but reports only
    /// the level, so the level is checked before the time.
    /// </summary>
    [Theory]
    [InlineData(2, 60f, "[AdsManager::isInterstitialReady] Minimum level requirement '3' could not be met! Current Level 2")]
    [InlineData(3, 44.75f, "[AdsManager::isInterstitialReady] Required time interval has not been passed yet! 44.75 sec passed.")]
    [InlineData(1, 0f, "[AdsManager::isInterstitialReady] Minimum level requirement '3' could not be met! Current Level 1")]
    public void A_refused_request_fails_at_once_with_its_reason(int level, float seconds, string reason)
    {
        using var scene = new AdsScene(level: level);
        scene.StartService();
        scene.Services.AdvanceSeconds(seconds);

        scene.RequestInterstitial();

        Assert.Equal(new[] { "failure" }, scene.Calls);
        Assert.Equal(new[] { reason }, scene.GateLines);
        Assert.Null(scene.Network.Showing);
        Assert.DoesNotContain(Reset, scene.Services.Lines());
    }

    [Theory]
    [InlineData(3, 45f)]
    [InlineData(12, 300f)]
    public void From_level_three_and_45_seconds_the_interstitial_shows_and_ends_in_success(int level, float seconds)
    {
        using var scene = new AdsScene(level: level);
        scene.StartService();
        scene.Services.AdvanceSeconds(seconds);

        scene.RequestInterstitial(InterstitialAdsType.AtmStage);

        Assert.Empty(scene.Calls);
        Assert.Empty(scene.GateLines);
        Assert.Equal(ZenlikAdKind.Interstitial, scene.Network.Showing?.Kind);
        // The timer goes back to zero when the ad is shown, not only when it ends.
        Assert.Equal(0f, scene.Ads.elapsedTime);

        scene.Services.AdvanceSeconds(ZenlikAds.InterstitialSeconds + 0.5f);
        Assert.Equal(new[] { "success" }, scene.Calls);
        Assert.Null(scene.Network.Showing);
        // One reset comes with the show and one with the end. The reset made by StartService is
        // not counted, because it clears the log afterwards.
        Assert.Equal(2, scene.Services.Lines().Count(l => l == Reset));
    }

    [Fact]
    public void An_elapsed_time_of_exactly_the_interval_passes()
    {
        // The shortened interval puts the request right on the boundary, and the check of
        // elapsedTime confirms it. 1.5 has an exact binary form, so the equality is meaningful; a
        // strict "greater than" in the gate would refuse this request.
        using var scene = new AdsScene(new Dictionary<string, object> { [RemoteKeys.interstitial_timer_float] = 1.5 });
        scene.StartService();
        scene.Services.AdvanceSeconds(1.5f);
        Assert.Equal(1.5f, scene.Ads.elapsedTime);

        scene.RequestInterstitial();

        Assert.Empty(scene.Calls);
        Assert.NotNull(scene.Network.Showing);
    }

    [Theory]
    [InlineData(RemoteKeys.interstitial_availability_claim_boolean, InterstitialAdsType.ClaimMoney)]
    [InlineData(RemoteKeys.interstitial_availability_wall_boolean, InterstitialAdsType.HitWall)]
    [InlineData(RemoteKeys.interstitial_availability_atm_boolean, InterstitialAdsType.AtmStage)]
    public void A_moment_switched_off_remotely_is_refused_whatever_the_level_and_time(string key, InterstitialAdsType type)
    {
        // Level 50 and 500 seconds are far above the default limits, so only the switch can be the
        // cause of the refusal.
        using var scene = new AdsScene(new Dictionary<string, object> { [key] = false }, level: 50);
        scene.StartService();
        scene.Services.AdvanceSeconds(500f);

        scene.RequestInterstitial(type);

        Assert.Equal(new[] { "failure" }, scene.Calls);
        Assert.Equal(new[] { "[AdsManager::isInterstitialReady] InterstitialAdsType `" + type + "` is disabled from Remote Data." }, scene.GateLines);

        // The other moments are untouched by that switch.
        var other = type == InterstitialAdsType.ClaimMoney ? InterstitialAdsType.HitWall : InterstitialAdsType.ClaimMoney;
        // This passes without further waiting, which also shows that the refusal left the elapsed
        // time alone: a reset would have made the time rule refuse this request.
        scene.RequestInterstitial(other);
        Assert.NotNull(scene.Network.Showing);
    }

    [Fact]
    public void Remote_level_and_interval_replace_the_defaults()
    {
        // The steps meet the limits one at a time. At level 5 and 9.75 s the level of 6 is
        // missing; after SetLevel(6) only the time is short; 0.25 s later the elapsed time reaches
        // 10 and the ad shows. The level is therefore read at each request, and refusals do not
        // restart the timer.
        using var scene = new AdsScene(new Dictionary<string, object>
        {
            [RemoteKeys.interstitial_level_first_integer] = 6,
            [RemoteKeys.interstitial_timer_float] = 10.0,
        }, level: 5);
        scene.StartService();
        scene.Services.AdvanceSeconds(9.75f);
        scene.RequestInterstitial();
        scene.Services.SetLevel(6);
        scene.RequestInterstitial();
        scene.Services.AdvanceSeconds(0.25f);
        scene.RequestInterstitial();

        Assert.Equal(new[]
        {
            "[AdsManager::isInterstitialReady] Minimum level requirement '6' could not be met! Current Level 5",
            "[AdsManager::isInterstitialReady] Required time interval has not been passed yet! 9.75 sec passed.",
        }, scene.GateLines);
        Assert.Equal(new[] { "failure", "failure" }, scene.Calls);
        Assert.NotNull(scene.Network.Showing);
    }

    [Fact]
    public void The_first_of_two_quick_requests_resets_the_timer_so_the_second_is_refused_by_time()
    {
        using var scene = new AdsScene();
        scene.StartService();
        scene.Services.AdvanceSeconds(50f);

        scene.RequestInterstitial();
        Assert.Equal(0f, scene.Ads.elapsedTime);
        // The reset is logged immediately before the shown event, so these must be the last two
        // lines.
        Assert.Equal(new[] { Reset, "[AdsManager::OnZenlikAdsInterstitialShownEvent]" }, scene.Services.Lines().TakeLast(2));
        scene.Network.PressClose();
        scene.Services.AdvanceSeconds(ZenlikAds.LoadDelay + 0.25f);
        // Makes sure a fresh ad has loaded, so the refusal below can only come from the gate and
        // not from a missing ad.
        Assert.True(scene.Network.IsInterstitialReady());

        scene.RequestInterstitial(InterstitialAdsType.HitWall);

        Assert.Equal(new[] { "success", "failure" }, scene.Calls);
        // Closing the ad resets the timer too, so 1.25 s is the time spent waiting for the reload,
        // well under the 45 s needed.
        Assert.Equal(new[] { "[AdsManager::isInterstitialReady] Required time interval has not been passed yet! 1.25 sec passed." }, scene.GateLines);
    }

    [Fact]
    public void A_request_refused_while_an_interstitial_is_up_leaves_its_dismissal_to_the_first_requester()
    {
        // The second request must fail through its own callbacks without replacing the stored
        // ones; otherwise closing the ad would report success to the wrong requester.
        using var scene = new AdsScene();
        scene.StartService();
        scene.Services.AdvanceSeconds(50f);
        var first = new List<string>();
        scene.Ads.showInterstitial(InterstitialAdsType.ClaimMoney, () => first.Add("success"), () => first.Add("failure"), () => first.Add("skipped"));

        scene.RequestInterstitial(InterstitialAdsType.HitWall);
        scene.Network.PressClose();

        Assert.Equal(new[] { "success" }, first);
        Assert.Equal(new[] { "failure" }, scene.Calls);
    }

    /// <summary>
    /// The first row has a started service with nothing to show, the second a service that has not
    /// finished starting. In both, the missing ad is noticed before the gate is asked, so no gate
    /// reason is logged and the elapsed time stays as it was.
    /// </summary>
    [Theory]
    [InlineData(AdFill.NoFill, true)]
    [InlineData(AdFill.Fill, false)]
    public void A_service_without_an_interstitial_fails_the_request_without_the_gate_or_the_timer(AdFill fill, bool started)
    {
        using var scene = new AdsScene(fill: fill, level: 20);
        if (started) scene.StartService();
        scene.Services.AdvanceSeconds(started ? 100f : 0.25f);
        float before = scene.Ads.elapsedTime;
        scene.Services.Log.Clear();

        scene.RequestInterstitial();

        Assert.Equal(new[] { "failure" }, scene.Calls);
        Assert.Empty(scene.GateLines);
        Assert.DoesNotContain(Reset, scene.Services.Lines());
        Assert.Equal(before, scene.Ads.elapsedTime);
        // The line about the SDK belongs only to the row that was not started; with NoFill the
        // service is running and merely has no ad.
        Assert.Equal(!started, scene.Services.Lines().Contains("[AdsManager::showInterstitial] SDK is not intialized yet!"));
    }

    [Fact]
    public void Shows_that_fail_at_the_service_in_the_same_frame_each_end_in_their_failure_callback()
    {
        // With AdFill.Fail ads load and count as available, and it is the show that fails. The
        // failure arrives later than the request, so both lists are still empty in the requesting
        // frame, and each kind of ad must keep its own callbacks until then.
        using var scene = new AdsScene(fill: AdFill.Fail);
        scene.StartService();
        scene.Services.AdvanceSeconds(45f);
        var rewarded = new List<string>();

        scene.RequestInterstitial();
        scene.Ads.showRewardedVideo("LevelComplete", () => rewarded.Add("success"), () => rewarded.Add("failure"), () => rewarded.Add("skipped"));
        Assert.Empty(scene.Calls);
        Assert.Empty(rewarded);
        scene.Services.AdvanceSeconds(0.5f);

        Assert.Equal(new[] { "failure" }, scene.Calls);
        Assert.Equal(new[] { "failure" }, rewarded);
        Assert.Contains(scene.Services.Lines(), l => l.StartsWith("[AdsManager::OnZenlikAdsInterstitialFailedEvent] Error: code 500", StringComparison.Ordinal));
    }
}
