/*
 * Checks the conditions that decide whether a popup may be shown at a level. A rewarded offer
 * needs its remote switch on, a level that fits its window (first level plus whole intervals, up
 * to a last level) and a rewarded video ready. The tests write the remote settings as JSON, attach
 * a condition to a test popup on a stage, load the level and ask isConditionMet. One test goes
 * through the popup manager to check the once-per-level rule of the continue offer.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Popups;

public sealed class DisplayConditionTests
{
    /// <summary>
    /// Builds the remote JSON for one popup; its name is the prefix of the three keys, so a wrong
    /// prefix would leave the condition on its defaults. The last level is left out and keeps its
    /// default.
    /// </summary>
    private static string Window(string popup, int first, int interval, bool available = true) =>
        "{\"" + popup + "_availability_boolean\": " + (available ? "true" : "false") +
        ", \"" + popup + "_level_first_integer\": " + first +
        ", \"" + popup + "_level_interval_integer\": " + interval + "}";

    /// <summary>
    /// Gives the answer of one condition on a fresh stage. The order matters: the video is waited
    /// for first, then the popup is added and the level loaded, so with Fill a false comes from the
    /// settings and not from a late ad.
    /// </summary>
    private static bool MetAt<TCondition>(int level, string remote, AdFill fill = AdFill.Fill) where TCondition : ConditionControl, new()
    {
        using var stage = new PopupStage(level, fill, remote);
        if (fill == AdFill.Fill) stage.WaitForVideo();
        var popup = stage.AddPopup<TestPopup, TCondition>(PopupType.None);
        stage.LoadLevel();
        return popup.conditionControl!.isConditionMet();
    }

    [Theory]
    // Start money, first 1, interval 7: levels 1, 8, 15, ...
    [InlineData(1, 1, 7, true)]
    [InlineData(8, 1, 7, true)]
    [InlineData(15, 1, 7, true)]
    [InlineData(2, 1, 7, false)]
    [InlineData(14, 1, 7, false)]
    // First 3, interval 3: levels 3, 6, 9; never before the first level.
    [InlineData(3, 3, 3, true)]
    [InlineData(9, 3, 3, true)]
    [InlineData(4, 3, 3, false)]
    [InlineData(2, 3, 3, false)]
    [InlineData(0, 3, 3, false)]
    // Interval 0: the first level only. A negative interval counts as its magnitude.
    [InlineData(5, 5, 0, true)]
    [InlineData(6, 5, 0, false)]
    [InlineData(7, 1, -1, true)]
    [InlineData(7, 1, -3, true)]
    [InlineData(6, 1, -3, false)]
    // The default last level is 250.
    [InlineData(250, 1, 1, true)]
    [InlineData(251, 1, 1, false)]
    public void The_level_window_holds_at_first_plus_whole_intervals_up_to_the_last_level(int level, int first, int interval, bool expected)
    {
        // Level 15 with first 1 and interval 7 is 14 past the first, two whole intervals, so it
        // holds. Level 0 with first 3 and interval 3 is also a whole interval away, but below the
        // first level, so it does not. Interval -3 counts as 3: level 7 is 6 past the first and
        // holds, level 6 is 5 past and does not.
        Assert.Equal(expected, MetAt<StartMoneyRewardedPopupConditionalControl>(level, Window("start_money_rewarded_popup", first, interval)));
    }

    [Fact]
    public void A_window_read_from_remote_changes_take_effect_at_the_next_ask()
    {
        using var stage = new PopupStage(6, AdFill.Fill, Window("fire_count_rewarded_popup", 3, 3)).WaitForVideo();
        var popup = stage.AddPopup<TestPopup, FireCountRewardedPopupConditionalControl>(PopupType.FireCountRewarded);
        stage.LoadLevel();
        Assert.True(popup.conditionControl!.isConditionMet());

        // Level 6 is 3 past the first level, which fits an interval of 3 but not of 4. The same
        // popup is asked again with no reload, so the condition must read the remote values at
        // each ask.
        stage.SetRemote(Window("fire_count_rewarded_popup", 3, 4));

        Assert.False(popup.conditionControl!.isConditionMet());
    }

    /// <summary>
    /// Pairs each condition with its own key prefix and default interval. The delegate type has no
    /// optional arguments, so callers pass the fill themselves.
    /// </summary>
    public static TheoryData<Func<int, string, AdFill, bool>, string, int> DefaultIntervals => new()
    {
        { MetAt<StartMoneyRewardedPopupConditionalControl>, "start_money_rewarded_popup", 7 },
        { MetAt<FireCountRewardedPopupConditionalControl>, "fire_count_rewarded_popup", 3 },
        { MetAt<DoubleShotRewardedPopupConditionalControl>, "double_shoot_rewarded_popup", 4 },
        { MetAt<RangeAndRateOfferPopupConditionControl>, "range_rate_offer_popup", 3 },
        { MetAt<ContinueRewardedPopupConditionControl>, "continue_rewarded_popup", 3 },
    };

    [Theory]
    [MemberData(nameof(DefaultIntervals))]
    public void Each_offer_reads_its_own_keys_and_defaults_to_its_own_interval(Func<int, string, AdFill, bool> metAt, string popup, int interval)
    {
        // Sets the switch alone, so the first level and the interval come from the defaults. With
        // interval 7, level 8 holds and level 9 does not.
        string switchedOn = "{\"" + popup + "_availability_boolean\": true}";

        Assert.True(metAt(1 + interval, switchedOn, AdFill.Fill));
        Assert.False(metAt(2 + interval, switchedOn, AdFill.Fill));
    }

    [Fact]
    public void With_the_defaults_every_rewarded_offer_is_off_and_the_level_complete_popup_always_shows()
    {
        // Level 1 lies in the default window and a video is ready, so the false comes from the
        // switch being off by default.
        Assert.False(MetAt<StartMoneyRewardedPopupConditionalControl>(1, "{}"));
        Assert.False(MetAt<ContinueRewardedPopupConditionControl>(1, "{}"));
        // Asked with no ad fill, which shows that this popup does not depend on a video.
        Assert.True(MetAt<LevelCompletePopupConditionalControl>(1, "{}", AdFill.NoFill));
    }

    [Fact]
    public void An_open_window_without_a_rewarded_video_does_not_show_the_offer()
    {
        // The switch is on and level 1 fits the window, so the missing video is the one reason
        // left for the false.
        Assert.False(MetAt<DoubleShotRewardedPopupConditionalControl>(1, Window("double_shoot_rewarded_popup", 1, 1), AdFill.NoFill));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(8, true)]
    public void The_ad_service_is_asked_for_a_video_only_once_the_window_holds(int level, bool asked)
    {
        using var stage = new PopupStage(level, AdFill.Fill, Window("start_money_rewarded_popup", 1, 7)).WaitForVideo();
        var popup = stage.AddPopup<TestPopup, StartMoneyRewardedPopupConditionalControl>(PopupType.StartMoneyRewarded);
        stage.LoadLevel();
        // Drops the lines logged while the stage was set up, so an ad query found below was made
        // by the condition itself.
        stage.LogLines.Clear();

        Assert.Equal(asked, popup.conditionControl!.isConditionMet());

        // The log line stands for the query. At level 2 the window fails and the service is not
        // asked, even though a video is ready.
        Assert.Equal(asked, stage.LogLines.Entries.Any(e => e.Message == "[AdsManager::hasRewardedVideo] Device section."));
    }

    [Fact]
    public void The_continue_offer_qualifies_once_per_loaded_level_even_when_declined()
    {
        using var stage = new PopupStage(1, AdFill.Fill, Window("continue_rewarded_popup", 1, 1)).WaitForVideo();
        var popup = stage.AddPopup<TestPopup, ContinueRewardedPopupConditionControl>(PopupType.LevelEndContinueRewarded);
        // The manager is given its popups before initialize is called.
        stage.Popups.setReferences(new BasePopup[] { popup }, Array.Empty<PopupType>(), Array.Empty<PopupType>());
        stage.Popups.initialize();
        stage.LoadLevel();
        var calls = new List<string>();

        // Three requests: the first shows the popup and declining it reports skipped; the second,
        // on the same level, does not qualify and reports failed; the third follows a new load and
        // shows the popup again. That one is left open, so it adds no call, which gives two shows
        // and two entries.
        stage.Popups.requestPopup(PopupType.LevelEndContinueRewarded, () => calls.Add("complete"), () => calls.Add("skipped"), () => calls.Add("failed"));
        popup.Decline();
        stage.Popups.requestPopup(PopupType.LevelEndContinueRewarded, () => calls.Add("complete"), () => calls.Add("skipped"), () => calls.Add("failed"));
        stage.LoadLevel();
        stage.Popups.requestPopup(PopupType.LevelEndContinueRewarded, () => calls.Add("complete"), () => calls.Add("skipped"), () => calls.Add("failed"));

        Assert.Equal(new[] { "skipped", "failed" }, calls);
        Assert.Equal(2, popup.Shows);
    }

    [Theory]
    [InlineData(10, 5, 5, true)]
    [InlineData(10, 5, -5, true)]
    [InlineData(int.MaxValue, int.MinValue, -1, true)]
    [InlineData(int.MaxValue, 0, int.MinValue, false)]
    public void The_interval_arithmetic_never_overflows(int level, int first, int interval, bool expected)
    {
        // The largest int minus the smallest is 4294967295, too big for an int, yet it must count
        // as a whole number of steps of 1. In the last row the interval's magnitude is 2147483648,
        // one more than the distance of 2147483647, so no whole interval fits.
        Assert.Equal(expected, LevelWindowConditionControl.IsOnInterval(level, first, interval));
    }
}
