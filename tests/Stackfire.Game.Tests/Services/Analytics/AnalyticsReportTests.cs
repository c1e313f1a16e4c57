/*
 * Checks which analytics reports AnalyticsManager writes for game events, level loads, popups and
 * ad requests. The constructor builds a PopupStage at level 7, adds the manager, gives it its
 * references and waits for the service before a test acts. Tests then trigger something through
 * Send, the stage or a popup and compare the log file with the expected reports in order. Some
 * also check the "[ANALYTICS EVENT]" line in the engine log.
 */
using Stackfire.Engine;
using Stackfire.Game.Tests.Popups;
using Tamo;
using TamoCore;
using static Stackfire.Game.Tests.Analytics.AnalyticsLines;

namespace Stackfire.Game.Tests.Analytics;

public sealed class AnalyticsReportTests : IDisposable
{
    private readonly PopupStage _stage;
    private readonly AnalyticsManager _analytics;

    public AnalyticsReportTests()
    {
        // NoFill keeps rewarded videos unavailable, which the not-ready test relies on, and level
        // 7 is the level expected in the reports.
        _stage = new PopupStage(level: 7, fill: AdFill.NoFill);
        _analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        _analytics.setReferences(_stage.Data, new GameStateSO());
        _stage.WaitForService();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Dispatches on the shared Dispatcher with the stage's LevelManager as the source, so the
    /// manager hears the event as if the game had raised it.
    /// </summary>
    private void Send<T>(EventName<T> name, T data) => Dispatcher.instance!.dispatch(_stage.LevelManager, new Event<T>(name, data), false);

    [Fact]
    public void A_level_load_reports_a_start_to_both_services_with_both_label_forms()
    {
        // GAInGameEvents is a second listener that this test adds itself; the other tests here run
        // without it.
        new SceneObject("GA").AddComponent<GAInGameEvents>();

        _stage.LoadLevel();

        // Order counts. The event-tracking start appears twice, around the two game-analytics
        // labels: "0007" is the level padded to four digits and "Level_7" is the plain form.
        Assert.Equal(new[]
        {
            new Report("event-tracking", "level_started", "LevelStarted", "7", null),
            new Report("game-analytics", "progression", "Start", "0007", null),
            new Report("game-analytics", "progression", "Start", "Level_7", null),
            new Report("event-tracking", "level_started", "LevelStarted", "7", null),
        }, Read(_stage.AnalyticsFile));
        Assert.Contains(_stage.LogLines.Entries, e => e.Message == "[ANALYTICS EVENT]: LevelStarted: 7");
    }

    [Fact]
    public void Paying_out_a_level_reports_its_completion_with_the_amount_as_score()
    {
        // The fraction shows that the amount is kept unrounded and written with a decimal point:
        // 1234.5 becomes {"score":1234.5}.
        Send(Events.LEVEL_MONEY_EARNED, 1234.5f);
        Send<object>(Events.LEVEL_FAILED, this);

        Assert.Equal(new[]
        {
            new Report("event-tracking", "level_completed", "LevelCompleted", "7", "{\"score\":1234.5}"),
            new Report("game-analytics", "progression", "Complete", "0007", null),
            new Report("event-tracking", "level_failed", "LevelFailed", "7", null),
            new Report("game-analytics", "progression", "Fail", "0007", null),
        }, Read(_stage.AnalyticsFile));
        Assert.Contains(_stage.LogLines.Entries, e => e.Message == "[ANALYTICS EVENT]: LevelCompleted: 7");
        Assert.Contains(_stage.LogLines.Entries, e => e.Message == "[ANALYTICS EVENT]: LevelFailed: 7");
    }

    [Fact]
    public void A_rewarded_request_without_a_video_reports_the_request_and_then_not_ready()
    {
        _stage.Ads.showRewardedVideo(PopupType.DoubleShootRewarded.ToString(), () => { }, () => { }, () => { });

        // The request is reported before availability is checked, so a failed request leaves two
        // events and not just the second.
        Assert.Equal(new[] { "RW_DoubleShootRewarded_ShowRequest", "RW_DoubleShootRewarded_NotReady" }, EventNames(_stage.AnalyticsFile));
    }

    /// <summary>
    /// The level load comes while both popups exist and adds no popup event. Its level_started
    /// reports do not show up because EventNames keeps just the kind "event".
    /// </summary>
    [Fact]
    public void Popup_openings_and_closings_are_named_by_type_and_outcome_and_a_level_load_hides_silently()
    {
        var offer = _stage.AddPopup<TestPopup, AlwaysCondition>(PopupType.FireCountRewarded);
        var complete = _stage.AddPopup<TestPopup, AlwaysCondition>(PopupType.LevelComplete);
        _stage.LoadLevel();
        offer.show(null, null);
        offer.Decline();
        complete.show(null, null);
        complete.Take();
        complete.hide(BasePopupCloseReason.NO_ADS);

        // The names follow the calls in order: show, Decline, show, Take, hide. Closing with
        // NO_ADS gives the bare type name, without a prefix.
        Assert.Equal(new[] { "popup_showed_FireCountRewarded", "rw_skipped_FireCountRewarded", "popup_showed_LevelComplete", "rw_ad_impression_LevelComplete", "LevelComplete" },
            EventNames(_stage.AnalyticsFile));
        // An event without a parameter still prints the separators, so the line ends in ",: " with
        // an empty name and value.
        Assert.Contains(_stage.LogLines.Entries, e => e.Message == "[ANALYTICS EVENT]: popup_showed_FireCountRewarded,: ");
    }

    /// <summary>
    /// The data is static and built without a test instance, so each row holds an action that
    /// receives the running test. Upgrade levels are expected as JSON strings, "12" and not 12.
    /// </summary>
    public static TheoryData<Action<AnalyticsReportTests>, string, string?> NamedEvents => new()
    {
        { t => t.Send(Events.RATE_US_SHOWED, 0), "rate_us_showed", null },
        { t => t.Send(Events.RATE_US_RATED, 5), "rate_us_rated", null },
        { t => t.Send(Events.RATE_US_NOT_RATED, 0), "rate_us_not_rated", null },
        { t => t.Send(Events.START_MONEY_UPGRADED, 1), "start_money_upgraded", "{\"upgrade_level\":\"1\"}" },
        { t => t.Send(Events.FIRE_COUNT_UPGRADED, 12), "fire_count_upgraded", "{\"upgrade_level\":\"12\"}" },
        { t => t.Send(Events.INCOME_UPGRADED, 3), "income_upgraded", "{\"upgrade_level\":\"3\"}" },
        { t => t.Send(Events.REWARDED_SDK_NOT_INITIALIZED, "StartMoneyRewarded"), "RW_StartMoneyRewarded_NotInitialized", null },
        { t => t.Send(Events.REWARDED_DISPLAYED, "LevelComplete"), "RW_LevelComplete_Started", null },
        { t => t.Send(Events.REWARDED_SHOW_REQUEST, "Income"), "RW_Income_ShowRequest", null },
    };

    [Theory]
    [MemberData(nameof(NamedEvents))]
    public void Each_game_event_becomes_its_named_report_with_the_level(Action<AnalyticsReportTests> send, string name, string? parameters)
    {
        send(this);

        // The level column is the stage's 7 in every row; an upgrade's own level appears only in
        // the parameters.
        Assert.Equal(new[] { new Report("event-tracking", "event", name, "7", parameters) }, Read(_stage.AnalyticsFile));
    }

    [Fact]
    public void A_disabled_manager_reports_nothing()
    {
        // Disabling has to silence both routes, the dispatched events and the level start that
        // LoadLevel triggers.
        _analytics.Enabled = false;

        Send(Events.RATE_US_SHOWED, 0);
        _stage.LoadLevel();

        Assert.Empty(Read(_stage.AnalyticsFile));
    }

    [Fact]
    public void The_log_line_of_a_named_event_shows_its_parameter()
    {
        Send(Events.INCOME_UPGRADED, 3);

        Assert.Contains(_stage.LogLines.Entries, e => e.Message == "[ANALYTICS EVENT]: income_upgraded,upgrade_level: 3");
    }
}
