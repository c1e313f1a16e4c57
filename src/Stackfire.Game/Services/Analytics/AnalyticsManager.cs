/*
 * Listens to the game's event bus and to the interstitial events of ZenlikAds, and turns what it
 * hears into calls on two shared services. Level starts, failures and completions go to both
 * EventTrackingService and GameAnalyticsService; everything else goes to EventTrackingService
 * alone, mostly through customEvent. Handlers read the level number when the event arrives, so
 * setReferences has to supply the DataSO before the first report. Bus listeners follow enabling
 * and disabling, while the advertising handlers last from OnStart to OnDestroyed.
 */
using System.Globalization;
using Stackfire.Engine;
using Tamo;
using TamoCore;

/// <summary>
/// Turns game events and the advertising service's interstitial notifications into analytics reports.
/// Nothing else in the game reports; every report carries the saved level number.
/// </summary>
public class AnalyticsManager : Behaviour
{
    private DataSO? _dataSO;
    private GameStateSO? _gameStateSO;
    /// <summary>
    /// Kept from OnStart so that OnDestroyed unsubscribes from the same object; null before OnStart
    /// and after OnDestroyed.
    /// </summary>
    private ZenlikAds? _adService;

    public DataSO? dataSO => _dataSO;

    public GameStateSO? gameStateSO => _gameStateSO;

    /// <summary>The records an analytics manager is given when its scene is built.</summary>
    public void setReferences(DataSO dataSO, GameStateSO? gameStateSO)
    {
        // Until a DataSO is stored here, reading level throws and no report can be made.
        _dataSO = dataSO;
        _gameStateSO = gameStateSO;
    }

    /// <summary>The label of the game analytics service's progression reports: at least four digits.</summary>
    public static string formatLevel(int lvl) => lvl.ToString("D4", CultureInfo.InvariantCulture);

    /// <summary>
    /// Each registration has a twin in OnDisabled with the same event, payload type and handler.
    /// Add or change them in pairs, or a disabled manager keeps reporting.
    /// </summary>
    protected override void OnEnabled()
    {
        this.addListener<object>(Events.LEVEL_LOADED, levelLoaded);
        this.addListener<object>(Events.LEVEL_FAILED, levelFailed);
        // Completion is taken from the money event rather than from a level-completed event,
        // because its float payload becomes the score.
        this.addListener<float>(Events.LEVEL_MONEY_EARNED, levelComplete);
        this.addListener<int>(Events.RATE_US_SHOWED, rateUsShowed);
        this.addListener<int>(Events.RATE_US_RATED, rateUsRated);
        this.addListener<int>(Events.RATE_US_NOT_RATED, rateUsNotRated);
        this.addListener<int>(Events.START_MONEY_UPGRADED, startMoneyUpgraded);
        this.addListener<int>(Events.FIRE_COUNT_UPGRADED, fireCountUpgraded);
        this.addListener<int>(Events.INCOME_UPGRADED, incomeUpgraded);
        this.addListener<PopupType>(Events.POPUP_DISPLAYED, popupDisplayed);
        this.addListener<BasePopupClosedEventData>(Events.POPUP_CLOSED, popupClosed);
        this.addListener<string>(Events.REWARDED_SHOW_REQUEST, rewardedShowRequest);
        this.addListener<string>(Events.REWARDED_SDK_NOT_INITIALIZED, rewardedNotInitialized);
        this.addListener<string>(Events.REWARDED_DISPLAYED, rewardedDisplayed);
        this.addListener<string>(Events.REWARDED_IS_NOT_READY, rewardedNotReady);
    }

    protected override void OnDisabled()
    {
        this.removeListener<object>(Events.LEVEL_LOADED, levelLoaded);
        this.removeListener<object>(Events.LEVEL_FAILED, levelFailed);
        this.removeListener<float>(Events.LEVEL_MONEY_EARNED, levelComplete);
        this.removeListener<int>(Events.RATE_US_SHOWED, rateUsShowed);
        this.removeListener<int>(Events.RATE_US_RATED, rateUsRated);
        this.removeListener<int>(Events.RATE_US_NOT_RATED, rateUsNotRated);
        this.removeListener<int>(Events.START_MONEY_UPGRADED, startMoneyUpgraded);
        this.removeListener<int>(Events.FIRE_COUNT_UPGRADED, fireCountUpgraded);
        this.removeListener<int>(Events.INCOME_UPGRADED, incomeUpgraded);
        this.removeListener<PopupType>(Events.POPUP_DISPLAYED, popupDisplayed);
        this.removeListener<BasePopupClosedEventData>(Events.POPUP_CLOSED, popupClosed);
        this.removeListener<string>(Events.REWARDED_SHOW_REQUEST, rewardedShowRequest);
        this.removeListener<string>(Events.REWARDED_SDK_NOT_INITIALIZED, rewardedNotInitialized);
        this.removeListener<string>(Events.REWARDED_DISPLAYED, rewardedDisplayed);
        this.removeListener<string>(Events.REWARDED_IS_NOT_READY, rewardedNotReady);
    }

    /// <summary>
    /// These subscriptions are not touched by OnDisabled, so interstitials are still reported while
    /// the component is disabled.
    /// </summary>
    protected override void OnStart()
    {
        _adService = ZenlikAds.Instance;
        _adService.InterstitialClicked += OnInterstitialClicked;
        _adService.InterstitialShown += OnZenlikAdsInterstitialShownEvent;
    }

    // The service outlives the game scene; a manager of a reloaded scene must not leave its handlers behind.
    protected override void OnDestroyed()
    {
        // Null when OnStart never ran, in which case there is nothing to unsubscribe.
        if (_adService is null) return;
        _adService.InterstitialClicked -= OnInterstitialClicked;
        _adService.InterstitialShown -= OnZenlikAdsInterstitialShownEvent;
        _adService = null;
    }

    /// <summary>
    /// Read afresh for each report, so a report carries the level held at that moment. Throws
    /// rather than reporting a made-up number when no DataSO was given.
    /// </summary>
    private int level => (_dataSO ?? throw new InvalidOperationException("[AnalyticsManager::level] DataSO is not set!")).level;

    /// <summary>
    /// Sends a named event with at most one text parameter, then echoes it to the game log. The
    /// echo comes last, so a missing DataSO throws before anything is written.
    /// </summary>
    public void customEvent(string eventName, string? eventKey = null, string? eventValue = null)
    {
        AnalyticsParameters? parameters = null;
        // Both halves are needed: a key with a null or empty value leaves parameters null, and the
        // report is written with a null parameter set instead of a half-filled one.
        if (!string.IsNullOrEmpty(eventKey) && !string.IsNullOrEmpty(eventValue))
            parameters = EventTrackingService.Shared.NewParameters().Add(eventKey, eventValue);
        EventTrackingService.Shared.CustomEvent(eventName, level, parameters);
        Log.Info("[ANALYTICS EVENT]: " + eventName + "," + eventKey + ": " + eventValue);
    }

    private void levelLoaded(object sender, Event<object> e)
    {
        // Read once, before either service is called, so both get the same number and a missing
        // DataSO leaves neither with a report.
        int l = level;
        EventTrackingService.Shared.LevelStarted(l);
        Log.Info("[ANALYTICS EVENT]: LevelStarted: " + Decimal(l));
        // This service takes the level as a label, not a number: level 7 goes out as "0007", and
        // 12345 stays "12345".
        GameAnalyticsService.Shared.NewProgressionEvent(ProgressionStatus.Start, formatLevel(l));
    }

    private void levelFailed(object sender, Event<object> e)
    {
        int l = level;
        EventTrackingService.Shared.LevelFailed(l);
        Log.Info("[ANALYTICS EVENT]: LevelFailed: " + Decimal(l));
        GameAnalyticsService.Shared.NewProgressionEvent(ProgressionStatus.Fail, formatLevel(l));
    }

    private void levelComplete(object sender, Event<float> e)
    {
        int l = level;
        // The float is widened, not rounded, so 0.1f is written as 0.10000000149011612.
        var parameters = EventTrackingService.Shared.NewParameters().Add("score", (double)e.data);
        EventTrackingService.Shared.LevelCompleted(l, parameters);
        Log.Info("[ANALYTICS EVENT]: LevelCompleted: " + Decimal(l));
        GameAnalyticsService.Shared.NewProgressionEvent(ProgressionStatus.Complete, formatLevel(l));
    }

    /// <summary>
    /// The two interstitial handlers call the service directly, so unlike customEvent they leave no
    /// line in the game log.
    /// </summary>
    private void OnZenlikAdsInterstitialShownEvent() => EventTrackingService.Shared.CustomEvent("int_ad_impression", level);

    private void OnInterstitialClicked() => EventTrackingService.Shared.CustomEvent("int_ad_tapped", level);

    /// <summary>
    /// The payload sits in the middle of the event name: "coins" gives "RW_coins_ShowRequest". The
    /// other rewarded handlers differ only in the suffix.
    /// </summary>
    private void rewardedShowRequest(object sender, Event<string> e) => customEvent("RW_" + e.data + "_ShowRequest");

    private void rewardedNotInitialized(object sender, Event<string> e) => customEvent("RW_" + e.data + "_NotInitialized");

    private void rewardedDisplayed(object sender, Event<string> e) => customEvent("RW_" + e.data + "_Started");

    private void rewardedNotReady(object sender, Event<string> e) => customEvent("RW_" + e.data + "_NotReady");

    private void rateUsShowed(object sender, Event<int> e) => customEvent("rate_us_showed");

    private void rateUsRated(object sender, Event<int> e) => customEvent("rate_us_rated");

    private void rateUsNotRated(object sender, Event<int> e) => customEvent("rate_us_not_rated");

    /// <summary>
    /// The upgrade number travels as text, so 3 is written as the JSON string "3", whereas the
    /// completion score is a JSON number.
    /// </summary>
    private void startMoneyUpgraded(object sender, Event<int> e) => customEvent("start_money_upgraded", "upgrade_level", Decimal(e.data));

    private void fireCountUpgraded(object sender, Event<int> e) => customEvent("fire_count_upgraded", "upgrade_level", Decimal(e.data));

    private void incomeUpgraded(object sender, Event<int> e) => customEvent("income_upgraded", "upgrade_level", Decimal(e.data));

    private void popupDisplayed(object sender, Event<PopupType> e) => customEvent("popup_showed_" + e.data);

    /// <summary>
    /// The close reason picks a prefix and the popup type completes the event name. Any reason
    /// other than the two listed adds no prefix, so the name is the popup type alone.
    /// </summary>
    private void popupClosed(object sender, Event<BasePopupClosedEventData> e)
    {
        var prefix = e.data.outcome switch
        {
            BasePopupCloseReason.WATCHED_ADS => "rw_ad_impression_",
            BasePopupCloseReason.SKIPPED => "rw_skipped_",
            _ => string.Empty,
        };
        customEvent(prefix + e.data.popupType);
    }

    /// <summary>
    /// The invariant culture keeps the digits and minus sign the same whatever the player's locale.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
