/*
 * Carries the game's ad requests to ZenlikAds and brings their outcomes back. OnCreate loads the
 * remote limits, attaches the handlers and then starts the service or joins one already running. A
 * show method that accepts a request parks its callbacks in fields before calling the service; the
 * answer comes back through RewardedAdResultCallback or the interstitial failed and dismissed
 * handlers, which empty those fields and run one callback. Both kinds of ad share _elapsedTime,
 * the interstitial interval's clock, which a finished rewarded video also restarts. The level
 * limit needs initialize to have been called, and OnDestroyed detaches everything from the
 * longer-lived service.
 */
using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The game's only gateway to the advertising service. It starts the service, gates interstitials by moment
/// of play, minimum level and minimum interval (all remote), turns a rewarded video's outcome into exactly
/// one of the caller's three callbacks, reports each step of a rewarded request as a game event, and logs
/// every notification of the service.
/// </summary>
public sealed class AdsManager : BaseSingleton<AdsManager>
{
    /// <summary>
    /// Read once, when the manager is constructed; OnCreate checks its form before handing it to
    /// the service.
    /// </summary>
    private readonly string? _appKey = ServiceSettings.Current.AdsAppKey;
    /// <summary>
    /// Stays false until OnZenlikAdsSdkInitializedEvent runs. Rewarded requests are refused while
    /// it is false.
    /// </summary>
    private bool _isSDKInitialized;
    // The callbacks of the request on screen, until it is answered: each request hears exactly one outcome,
    // so a late or repeated notification of the service reaches nobody.
    private Action? _rewardedVideoOnSuccessCallback;
    private Action? _rewardedVideoOnFailureCallback;
    private Action? _rewardedVideoOnSkippedCallback;
    private Action? _interstitialOnSuccessCallback;
    private Action? _interstitialOnFailureCallback;
    // Stored like the others; no notification of the service means "skipped" for an interstitial.
    private Action? _interstitialOnSkippedCallback;
    /// <summary>
    /// A moment with no entry counts as disabled, so nothing passes the gate until
    /// updateWithRemoteData has filled this.
    /// </summary>
    private Dictionary<InterstitialAdsType, bool> _interstitialInfoDict = new();
    private float _interstitialInterval;
    private int _interstitialMinLevelRequirement;
    /// <summary>
    /// Sum of frame times since the last reset. It starts at zero, so the first interstitial of a
    /// new manager waits out the interval too.
    /// </summary>
    private float _elapsedTime;
    private LevelManager? _levelManager;

    /// <summary>
    /// Asks the service directly and does not look at _isSDKInitialized, which showRewardedVideo
    /// checks as well. Each read writes two log lines.
    /// </summary>
    public bool hasRewardedVideo
    {
        get
        {
            Log.Info("[AdsManager::hasRewardedVideo] Device section.");
            bool available = ZenlikAds.Instance.IsRewardedVideoAvailable();
            Log.Info("[AdsManager::hasRewardedVideo] isRewardedVideoAvailable: " + available);
            return available;
        }
    }

    /// <summary>
    /// Tells only whether the service has an interstitial to show. The moment, level and interval
    /// limits are not consulted, so showInterstitial can still refuse when this is true; testing
    /// them here through isInterstitialReady would restart the interval.
    /// </summary>
    public bool hasInterstitial
    {
        get
        {
            Log.Info("[AdsManager::hasInterstitial] Device section.");
            bool ready = ZenlikAds.Instance.IsInterstitialReady();
            Log.Info("[AdsManager::hasInterstitial] isInterstitialReady: " + ready);
            return ready;
        }
    }

    internal float elapsedTime => _elapsedTime;

    internal bool isSDKInitialized => _isSDKInitialized;

    /// <summary>
    /// Until this is called, the level gate counts the player as level 0, which the default minimum
    /// of 3 refuses.
    /// </summary>
    public void initialize() => _levelManager = LevelManager.instance;

    /// <summary>
    /// Runs in OnCreate and can be called again when remote values change. The second argument of
    /// each getter is the fallback: 45 seconds, level 3, every moment enabled. The time already
    /// counted is kept, so a shorter interval can open the gate at once.
    /// </summary>
    public void updateWithRemoteData()
    {
        _interstitialInterval = RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f);
        _interstitialMinLevelRequirement = RemoteService.getInt(RemoteKeys.interstitial_level_first_integer, 3);
        // Built anew and swapped in whole. A new InterstitialAdsType member needs an entry here,
        // or isInterstitialReady refuses it as disabled.
        _interstitialInfoDict = new Dictionary<InterstitialAdsType, bool>
        {
            [InterstitialAdsType.ClaimMoney] = RemoteService.getBool(RemoteKeys.interstitial_availability_claim_boolean, true),
            [InterstitialAdsType.HitWall] = RemoteService.getBool(RemoteKeys.interstitial_availability_wall_boolean, true),
            [InterstitialAdsType.AtmStage] = RemoteService.getBool(RemoteKeys.interstitial_availability_atm_boolean, true),
        };
    }

    /// <summary>
    /// The game events form a trail for each request: REWARDED_SHOW_REQUEST, then
    /// REWARDED_DISPLAYED when a video is started, or REWARDED_IS_NOT_READY when none is. A request
    /// made before the service has started reports REWARDED_SDK_NOT_INITIALIZED between the request
    /// and the not-ready event.
    /// </summary>
    public void showRewardedVideo(string requestReason, Action onSuccess, Action onFailure, Action onSkipped)
    {
        this.dispatchEvent(new Event<string>(Events.REWARDED_SHOW_REQUEST, requestReason));
        Log.Info("[AdsManager::showRewardedVideo] Request Reason: " + requestReason);
        Log.Info("[AdsManager::showRewardedVideo] Device section.");

        // A request answers once: a service that has not started cannot also have a video to show. Only a
        // request that plays a video takes the callback slots, so one refused while another video plays
        // cannot take that video's outcome over.
        bool answered = false;
        if (!_isSDKInitialized)
        {
            this.dispatchEvent(new Event<string>(Events.REWARDED_SDK_NOT_INITIALIZED, requestReason));
            Log.Info("[AdsManager::showRewardedVideo] SDK is not intialized yet!");
            // The refused caller's own argument is invoked, not the stored field, which may belong
            // to a video still playing.
            onFailure();
            answered = true;
        }

        var service = ZenlikAds.Instance;
        if (!answered && service.IsRewardedVideoAvailable())
        {
            // A request still waiting (its video never closed) hears that it failed, so it too is answered once.
            answerRewarded(ZenlikRewardedResult.Failed);
            // Filled before ShowRewardedVideo is called, so an outcome delivered during that call
            // already finds its request.
            _rewardedVideoOnSuccessCallback = onSuccess;
            _rewardedVideoOnFailureCallback = onFailure;
            _rewardedVideoOnSkippedCallback = onSkipped;
            this.dispatchEvent(new Event<string>(Events.REWARDED_DISPLAYED, requestReason));
            Log.Info("[AdsManager::showRewardedVideo] isRewardedVideoAvailable is TRUE!");
            service.ShowRewardedVideo(requestReason);
            return;
        }
        // Reached by both kinds of refusal. The answered flag keeps onFailure from running a
        // second time for a request already refused above.
        this.dispatchEvent(new Event<string>(Events.REWARDED_IS_NOT_READY, requestReason));
        Log.Info("[AdsManager::showRewardedVideo] isRewardedVideoAvailable is FALSE!");
        if (!answered) onFailure();
    }

    public void showInterstitial(InterstitialAdsType adsType, Action onSuccess, Action onFailure, Action onSkipped)
    {
        // Only logged; the request goes on, and the readiness test below decides it.
        if (!_isSDKInitialized) Log.Info("[AdsManager::showInterstitial] SDK is not intialized yet!");

        // As for rewarded videos, only a request that is shown takes the slots the service answers through.
        var service = ZenlikAds.Instance;
        // The order of the two tests matters: isInterstitialReady restarts the interval when it
        // passes, so it must run only once the service is known to have an ad. Swapped, a request
        // with no ad loaded would use up the wait for nothing.
        if (service.IsInterstitialReady() && isInterstitialReady(adsType))
        {
            // An earlier interstitial request still waiting hears failure before its callbacks are
            // overwritten; with none waiting this does nothing.
            answerInterstitial(success: false);
            _interstitialOnSuccessCallback = onSuccess;
            _interstitialOnFailureCallback = onFailure;
            _interstitialOnSkippedCallback = onSkipped;
            service.ShowInterstitial();
            return;
        }
        onFailure();
    }

    public void resetInterstitialTimer()
    {
        Log.Info("[AdsManager::resetInterstitialTimer");
        _elapsedTime = 0f;
    }

    /// <summary>
    /// Given to the service in OnCreate as the route for rewarded outcomes. Only Finished restarts
    /// the interstitial interval, so a player who watched a whole video gets a full wait before the
    /// next interstitial; a skipped or failed one leaves the clock as it was.
    /// </summary>
    internal void RewardedAdResultCallback(ZenlikRewardedResult result)
    {
        Log.Info("[AdsManager::RewardedAdResultCallback] Result:" + result);
        if (result == ZenlikRewardedResult.Finished) resetInterstitialTimer();
        answerRewarded(result);
    }

    /// <summary>Gives the waiting rewarded request its one outcome and forgets it; with none waiting, nothing happens.</summary>
    private void answerRewarded(ZenlikRewardedResult result)
    {
        // Any value other than Finished or Skipped is treated as a failure.
        var answer = result switch
        {
            ZenlikRewardedResult.Finished => _rewardedVideoOnSuccessCallback,
            ZenlikRewardedResult.Skipped => _rewardedVideoOnSkippedCallback,
            _ => _rewardedVideoOnFailureCallback,
        };
        // The fields are emptied before the callback runs. A callback that requests another video
        // at once stores its own callbacks, and clearing afterwards would wipe them and leave that
        // second request unanswered.
        _rewardedVideoOnSuccessCallback = _rewardedVideoOnFailureCallback = _rewardedVideoOnSkippedCallback = null;
        answer?.Invoke();
    }

    /// <summary>Gives the waiting interstitial request its one outcome and forgets it.</summary>
    private void answerInterstitial(bool success)
    {
        var answer = success ? _interstitialOnSuccessCallback : _interstitialOnFailureCallback;
        // Cleared before the call for the same reason as in answerRewarded: the callback may start
        // a new request.
        _interstitialOnSuccessCallback = _interstitialOnFailureCallback = _interstitialOnSkippedCallback = null;
        answer?.Invoke();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _isSDKInitialized = false;
        updateWithRemoteData();
        // Handlers are attached before Init, so a notification raised while the service starts is
        // not missed.
        registerEvents();
        var service = ZenlikAds.Instance;
        // With an unusable key the handlers stay attached, but Init and the rewarded callback
        // registration are skipped.
        if (!SettingRules.IsAppKey(_appKey))
        {
            Log.Error("[AdsManager::initializeSdk] No usable application key in the services settings (9 lowercase hexadecimal characters); ads stay off.");
            return;
        }
        Log.Info("[AdsManager::initializeSdk] Initializing the advertising service.");
        // The service outlives the scene: a manager of a reloaded scene finds it started and hears no second
        // "initialised", so it takes the service as it is.
        if (service.AppKey != _appKey) service.Init(_appKey!);
        service.SetRewardedResultCallback(RewardedAdResultCallback);
        // On a service that is already running, the handler is called by hand to set the flag and
        // request the banner.
        if (service.IsInitialized) OnZenlikAdsSdkInitializedEvent();
    }

    /// <summary>
    /// Adds Time.DeltaTime, whereas the service itself is stepped with UnscaledDeltaTime, so the
    /// two clocks need not agree.
    /// </summary>
    protected override void OnUpdate() => _elapsedTime += Time.DeltaTime;

    // The service outlives the scene: a manager that is gone must not go on hearing it.
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Existing can be null, and then there is nothing to detach from.
        if (ZenlikAds.Existing is not { } service) return;
        unregisterEvents(service);
        service.ClearRewardedResultCallback(RewardedAdResultCallback);
    }

    /// <summary>
    /// Tests the remote switch, then the level, then the interval, and logs the first that refuses.
    /// This is not a pure query: passing restarts the interval, so call it only when an ad is about
    /// to be shown.
    /// </summary>
    private bool isInterstitialReady(InterstitialAdsType type)
    {
        if (!_interstitialInfoDict.TryGetValue(type, out bool enabled) || !enabled)
        {
            Log.Info("[AdsManager::isInterstitialReady] InterstitialAdsType `" + type + "` is disabled from Remote Data.");
            return false;
        }
        // The second test uses the engine object's own truth value besides the null check; if
        // either fails, the level counts as 0.
        int level = _levelManager is not null && _levelManager ? _levelManager.level : 0;
        // Reaching the minimum is enough: with a minimum of 3, level 2 is refused and level 3
        // passes.
        if (level < _interstitialMinLevelRequirement)
        {
            Log.Info("[AdsManager::isInterstitialReady] Minimum level requirement '" + _interstitialMinLevelRequirement.ToString(CultureInfo.InvariantCulture) +
                     "' could not be met! Current Level " + level.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        // With an interval of 45, an elapsed 44.9 is refused and exactly 45 passes.
        if (_elapsedTime < _interstitialInterval)
        {
            Log.Info("[AdsManager::isInterstitialReady] Required time interval has not been passed yet! " +
                     _elapsedTime.ToString(CultureInfo.InvariantCulture) + " sec passed.");
            return false;
        }
        // Restarted on approval, before the ad is shown, so an interstitial that then fails still
        // costs a full interval.
        resetInterstitialTimer();
        return true;
    }

    /// <summary>
    /// Every subscription here needs its counterpart in unregisterEvents. One left out would keep a
    /// destroyed manager referenced by the service and still called.
    /// </summary>
    private void registerEvents()
    {
        var service = ZenlikAds.Instance;
        service.SdkInitialized += OnZenlikAdsSdkInitializedEvent;
        service.BannerLoaded += OnZenlikBannerLoaded;
        service.BannerFailed += OnZenlikBannerFailed;
        service.BannerClicked += OnZenlikBannerClicked;
        service.AdExpanded += OnZenlikAdsAdExpandedEvent;
        service.AdCollapsed += OnZenlikAdsAdCollapsedEvent;
        service.InterstitialLoaded += OnZenlikAdsInterstitialLoadedEvent;
        service.InterstitialFailed += OnZenlikAdsInterstitialFailedEvent;
        service.InterstitialDismissed += OnZenlikAdsInterstitialDismissedEvent;
        service.InterstitialExpired += OnZenlikAdsInterstitialExpiredEvent;
        service.InterstitialShown += OnZenlikAdsInterstitialShownEvent;
        service.InterstitialClicked += OnZenlikAdsInterstitialClickedEvent;
        service.RewardedVideoLoaded += OnZenlikAdsRewardedVideoLoadedEvent;
        service.RewardedVideoFailed += OnZenlikAdsRewardedVideoFailedEvent;
        service.RewardedVideoShown += OnZenlikAdsRewardedVideoShownEvent;
        service.RewardedVideoClicked += OnZenlikAdsRewardedVideoClickedEvent;
        service.RewardedVideoFailedToPlay += OnZenlikAdsRewardedVideoFailedToPlayEvent;
        service.RewardedVideoReceivedReward += OnZenlikAdsRewardedVideoReceivedRewardEvent;
        service.RewardedVideoClosed += OnZenlikAdsRewardedVideoClosedEvent;
        service.RewardedVideoLeavingApplication += OnZenlikAdsRewardedVideoLeavingApplicationEvent;
    }

    /// <summary>
    /// Removal works with freshly written method names because delegates on the same object and
    /// method compare equal. The service is passed in so that the instance OnDestroyed found is the
    /// one detached.
    /// </summary>
    private void unregisterEvents(ZenlikAds service)
    {
        service.SdkInitialized -= OnZenlikAdsSdkInitializedEvent;
        service.BannerLoaded -= OnZenlikBannerLoaded;
        service.BannerFailed -= OnZenlikBannerFailed;
        service.BannerClicked -= OnZenlikBannerClicked;
        service.AdExpanded -= OnZenlikAdsAdExpandedEvent;
        service.AdCollapsed -= OnZenlikAdsAdCollapsedEvent;
        service.InterstitialLoaded -= OnZenlikAdsInterstitialLoadedEvent;
        service.InterstitialFailed -= OnZenlikAdsInterstitialFailedEvent;
        service.InterstitialDismissed -= OnZenlikAdsInterstitialDismissedEvent;
        service.InterstitialExpired -= OnZenlikAdsInterstitialExpiredEvent;
        service.InterstitialShown -= OnZenlikAdsInterstitialShownEvent;
        service.InterstitialClicked -= OnZenlikAdsInterstitialClickedEvent;
        service.RewardedVideoLoaded -= OnZenlikAdsRewardedVideoLoadedEvent;
        service.RewardedVideoFailed -= OnZenlikAdsRewardedVideoFailedEvent;
        service.RewardedVideoShown -= OnZenlikAdsRewardedVideoShownEvent;
        service.RewardedVideoClicked -= OnZenlikAdsRewardedVideoClickedEvent;
        service.RewardedVideoFailedToPlay -= OnZenlikAdsRewardedVideoFailedToPlayEvent;
        service.RewardedVideoReceivedReward -= OnZenlikAdsRewardedVideoReceivedRewardEvent;
        service.RewardedVideoClosed -= OnZenlikAdsRewardedVideoClosedEvent;
        service.RewardedVideoLeavingApplication -= OnZenlikAdsRewardedVideoLeavingApplicationEvent;
    }

    /// <summary>
    /// Runs on the service's notification or directly from OnCreate, so a manager in a reloaded
    /// scene also asks for a banner.
    /// </summary>
    private void OnZenlikAdsSdkInitializedEvent()
    {
        Log.Info("[AdsManager::OnZenlikAdsSdkInitializedEvent]");
        _isSDKInitialized = true;
        ZenlikAds.Instance.LoadBanner();
    }

    private void OnZenlikBannerLoaded() => Log.Info("[AdsManager::OnZenlikBannerLoaded]");

    private void OnZenlikBannerFailed(string value) => Log.Info("[AdsManager::OnZenlikBannerFailed] value: " + value);

    private void OnZenlikBannerClicked() => Log.Info("[AdsManager::OnZenlikBannerClicked]");

    private void OnZenlikAdsAdExpandedEvent(string value) => Log.Info("[AdsManager::OnZenlikAdsAdExpandedEvent] value: " + value);

    private void OnZenlikAdsAdCollapsedEvent(string value) => Log.Info("[AdsManager::OnZenlikAdsAdCollapsedEvent] value: " + value);

    private void OnZenlikAdsInterstitialLoadedEvent(string value) => Log.Info("[AdsManager::OnZenlikAdsInterstitialLoadedEvent] value: " + value);

    /// <summary>
    /// Ends the waiting request with a failure. When none is waiting, the log line is the only
    /// effect.
    /// </summary>
    private void OnZenlikAdsInterstitialFailedEvent(ZenlikAdError? error)
    {
        Log.Info("[AdsManager::OnZenlikAdsInterstitialFailedEvent] Error: " + error);
        answerInterstitial(success: false);
    }

    private void OnZenlikAdsInterstitialDismissedEvent()
    {
        Log.Info("[AdsManager::OnZenlikAdsInterstitialDismissedEvent]");
        // The interval was already restarted on approval; restarting it here makes the wait run
        // from the moment the ad closes. If 30 of 45 seconds had built up while it was open, the
        // next could otherwise come 15 seconds later.
        resetInterstitialTimer();
        answerInterstitial(success: true);
    }

    private void OnZenlikAdsInterstitialExpiredEvent(string value) => Log.Info("[AdsManager::OnZenlikAdsInterstitialExpiredEvent] value: " + value);

    private void OnZenlikAdsInterstitialShownEvent() => Log.Info("[AdsManager::OnZenlikAdsInterstitialShownEvent]");

    private void OnZenlikAdsInterstitialClickedEvent() => Log.Info("[AdsManager::OnZenlikAdsInterstitialClickedEvent]");

    private void OnZenlikAdsRewardedVideoLoadedEvent(string value) => Log.Info("[AdsManager::OnZenlikAdsRewardedVideoLoadedEvent] value: " + value);

    /// <summary>
    /// Logs only, like the other rewarded video handlers below: none of them touches the stored
    /// callbacks. A rewarded request is answered through RewardedAdResultCallback, so answering
    /// here as well could end it with the wrong outcome.
    /// </summary>
    private void OnZenlikAdsRewardedVideoFailedEvent(string value1, string value2)
    {
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoFailedEvent] Value1: " + value1 + " Value2: " + value2);
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoFailedEvent] _rewardedVideoOnFailureCallback() called.");
    }

    private void OnZenlikAdsRewardedVideoShownEvent()
    {
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoShownEvent]");
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoShownEvent] _rewardedVideoOnSuccessCallback() called.");
    }

    private void OnZenlikAdsRewardedVideoClickedEvent() => Log.Info("[AdsManager::OnZenlikAdsRewardedVideoClickedEvent]");

    private void OnZenlikAdsRewardedVideoFailedToPlayEvent()
    {
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoFailedToPlayEvent]");
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoFailedToPlayEvent] _rewardedVideoOnFailureCallback() called.");
    }

    /// <summary>
    /// The placement is only logged; the reward itself is left to the caller's success callback,
    /// run on a Finished result.
    /// </summary>
    private void OnZenlikAdsRewardedVideoReceivedRewardEvent(ZenlikPlacement? placement) =>
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoReceivedRewardEvent] Placement: " + placement);

    /// <summary>
    /// Closing does not say whether the video was finished or skipped, so no outcome is drawn from
    /// it here.
    /// </summary>
    private void OnZenlikAdsRewardedVideoClosedEvent()
    {
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoClosedEvent]");
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoClosedEvent] _rewardedVideoOnFailureCallback() called.");
    }

    private void OnZenlikAdsRewardedVideoLeavingApplicationEvent(string value)
    {
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoLeavingApplicationEvent] value: " + value);
        Log.Info("[AdsManager::OnZenlikAdsRewardedVideoLeavingApplicationEvent] _rewardedVideoOnSuccessCallback() called.");
    }
}
