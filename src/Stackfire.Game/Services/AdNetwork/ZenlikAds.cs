using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The local advertising service: behaves like a mediation network in test mode. It starts with an
/// application key, reports that it is initialised a moment later, loads one interstitial and one rewarded
/// video at a time, shows them as a full-screen test ad over the game, and places a test banner at the bottom
/// of the screen. Everything advances with the frame (<see cref="Tick"/>, real time, so a paused game does
/// not stop an ad) and every notification is raised on the main thread. How it fills is <see cref="Fill"/>.
/// A shown ad ends by itself after its duration, so headless runs play through it.
/// </summary>
public sealed class ZenlikAds
{
    public const float InitializationDelay = 0.5f;
    public const float LoadDelay = 1f;
    public const float SlowLoadDelay = 8f;
    public const float RetryDelay = 5f;
    public const float MaxRetryDelay = 60f;
    public const float InterstitialExpirySeconds = 600f;
    public const float InterstitialSeconds = 5f;
    public const float RewardIntroSeconds = 2f;
    public const float RewardedSeconds = 6f;

    public const string InterstitialUnit = "test-interstitial";
    public const string RewardedUnit = "test-rewarded";
    public const string BannerUnit = "test-banner";

    private readonly GameHost _host;
    private readonly AdSlot _interstitial = new();
    private readonly AdSlot _rewarded = new();
    private float _initRemaining = -1f;
    private float _bannerRemaining = -1f;
    // One pending notice per kind, so an interstitial and a rewarded video failing together both answer.
    private bool _interstitialFailPending;
    private bool _rewardedFailPending;
    private Action<ZenlikRewardedResult>? _rewardedResult;
    private float? _timeScaleBeforeShow;
    private SceneObject? _root;
    private TestAdOverlay? _overlay;
    private TestBannerStrip? _banner;

    private ZenlikAds(GameHost host)
    {
        _host = host;
        Fill = ServiceSettings.Current.AdsFill;
    }

    public event Action? SdkInitialized;
    public event Action? BannerLoaded;
    public event Action<string>? BannerFailed;
    public event Action? BannerClicked;
    public event Action<string>? AdExpanded;
    public event Action<string>? AdCollapsed;
    public event Action<string>? InterstitialLoaded;
    public event Action<ZenlikAdError?>? InterstitialFailed;
    public event Action? InterstitialDismissed;
    public event Action<string>? InterstitialExpired;
    public event Action? InterstitialShown;
    public event Action? InterstitialClicked;
    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoFailed;
    public event Action? RewardedVideoShown;
    public event Action? RewardedVideoClicked;
    public event Action? RewardedVideoFailedToPlay;
    public event Action<ZenlikPlacement?>? RewardedVideoReceivedReward;
    public event Action? RewardedVideoClosed;
    public event Action<string>? RewardedVideoLeavingApplication;

    /// <summary>The one service of the running host, made on first use and gone with the host.</summary>
    public static ZenlikAds Instance
    {
        get
        {
            var host = GameHost.Require();
            return host.Services.Get(() => new ZenlikAds(host));
        }
    }

    /// <summary>The service of the running host if one was made; never makes one.</summary>
    public static ZenlikAds? Existing => GameHost.Current?.Services.Find<ZenlikAds>();

    public AdFill Fill { get; set; }

    /// <summary>While held (the player paused the game) the service's timers stand still and an ad on screen waits.</summary>
    public bool Held { get; set; }

    /// <summary>How long a rewarded video plays after stating its reward; longer for tools that need one on screen.</summary>
    public float RewardedDuration { get; set; } = RewardedSeconds;

    public string? AppKey { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsBannerLoaded { get; private set; }

    /// <summary>The ad on screen, or null.</summary>
    public TestAd? Showing { get; private set; }

    internal TestAdOverlay? Overlay => _overlay;

    internal TestBannerStrip? Banner => _banner;

    private float LoadTime => Fill == AdFill.Slow ? SlowLoadDelay : LoadDelay;

    public void Init(string appKey)
    {
        if (!SettingRules.IsAppKey(appKey))
        {
            Log.Error("[ZenlikAds] The application key '" + appKey + "' is not 9 lowercase hexadecimal characters; the service does not start.");
            return;
        }
        if (AppKey is not null)
        {
            Log.Warning("[ZenlikAds] Already initialised with key " + AppKey + "; the second start is ignored.");
            return;
        }
        AppKey = appKey;
        _initRemaining = InitializationDelay;
        EnsureRoot();
        Log.Info("[ZenlikAds] Starting with application key " + appKey + " in test mode (fill: " + Fill.ToName() + ").");
    }

    public void SetRewardedResultCallback(Action<ZenlikRewardedResult>? callback) => _rewardedResult = callback;

    /// <summary>Forgets the rewarded-result callback only if it is still <paramref name="callback"/>.</summary>
    public void ClearRewardedResultCallback(Action<ZenlikRewardedResult> callback)
    {
        if (Equals(_rewardedResult, callback)) _rewardedResult = null;
    }

    public bool IsRewardedVideoAvailable() => IsInitialized && Showing is null && _rewarded.State == SlotState.Ready;

    public bool IsInterstitialReady() => IsInitialized && Showing is null && _interstitial.State == SlotState.Ready;

    /// <summary>Shows the loaded rewarded video; <paramref name="placement"/> names what it pays.</summary>
    public void ShowRewardedVideo(string placement)
    {
        if (!CanShow(_rewarded, ZenlikAdKind.RewardedVideo)) return;
        var ad = new TestAd(ZenlikAdKind.RewardedVideo, new ZenlikPlacement(placement, RewardDescriptions.Describe(placement)), RewardIntroSeconds, RewardedDuration);
        StartShow(_rewarded, ad);
        RewardedVideoShown?.Invoke();
    }

    public void ShowInterstitial()
    {
        if (!CanShow(_interstitial, ZenlikAdKind.Interstitial)) return;
        var ad = new TestAd(ZenlikAdKind.Interstitial, new ZenlikPlacement(InterstitialUnit, "none"), 0f, InterstitialSeconds);
        StartShow(_interstitial, ad);
        InterstitialShown?.Invoke();
    }

    public void LoadBanner()
    {
        if (!IsInitialized)
        {
            Log.Warning("[ZenlikAds] A banner was asked for before the service started; nothing is loaded.");
            return;
        }
        if (IsBannerLoaded || _bannerRemaining >= 0f) return;
        _bannerRemaining = LoadTime;
    }

    /// <summary>The close button: ends an interstitial; on a rewarded video first warns that the reward is lost.</summary>
    public void PressClose()
    {
        if (Showing is not { } ad) return;
        if (ad.Kind == ZenlikAdKind.Interstitial)
        {
            EndInterstitial();
            return;
        }
        if (ad.Phase == TestAdPhase.ConfirmingClose) return;
        ad.Phase = TestAdPhase.ConfirmingClose;
        Log.Warning("[ZenlikAds] Closing the rewarded video before its end loses the reward.");
        _overlay?.Refresh(ad);
    }

    /// <summary>The warning's "close anyway": the video ends skipped, without its reward.</summary>
    public void ConfirmClose()
    {
        if (Showing is not { Kind: ZenlikAdKind.RewardedVideo, Phase: TestAdPhase.ConfirmingClose }) return;
        Log.Warning("[ZenlikAds] Rewarded video closed before its end: no reward.");
        EndRewarded(ZenlikRewardedResult.Skipped);
    }

    /// <summary>The warning's "keep watching": the video goes on where it was.</summary>
    public void KeepWatching()
    {
        if (Showing is not { Phase: TestAdPhase.ConfirmingClose } ad) return;
        ad.Phase = ad.IntroRemaining > 0f ? TestAdPhase.Intro : TestAdPhase.Playing;
        _overlay?.Refresh(ad);
    }

    /// <summary>A tap on the ad itself; test ads lead nowhere.</summary>
    public void ClickAd()
    {
        if (Showing is not { } ad) return;
        if (ad.Kind == ZenlikAdKind.Interstitial) InterstitialClicked?.Invoke();
        else RewardedVideoClicked?.Invoke();
    }

    /// <summary>A tap on the banner: its landing page would open full screen; a test banner's closes at once.</summary>
    public void ClickBanner()
    {
        if (!IsBannerLoaded) return;
        BannerClicked?.Invoke();
        AdExpanded?.Invoke(BannerUnit);
        AdCollapsed?.Invoke(BannerUnit);
    }

    /// <summary>What a real network reports when an ad's link takes the player out of the game; test ads never do it by themselves.</summary>
    public void SimulateLeavingApplication()
    {
        if (Showing is { Kind: ZenlikAdKind.RewardedVideo }) RewardedVideoLeavingApplication?.Invoke(RewardedUnit);
    }

    /// <summary>Advances timers by <paramref name="realSeconds"/> and raises what became due.</summary>
    public void Tick(float realSeconds)
    {
        if (Held || realSeconds < 0f || float.IsNaN(realSeconds)) return;
        if (_initRemaining >= 0f)
        {
            _initRemaining -= realSeconds;
            if (_initRemaining <= 0f) FinishInitialization();
        }
        if (!IsInitialized) return;
        TickSlot(_interstitial, ZenlikAdKind.Interstitial, realSeconds);
        TickSlot(_rewarded, ZenlikAdKind.RewardedVideo, realSeconds);
        TickBanner(realSeconds);
        TickFailNotice();
        TickShowing(realSeconds);
    }

    private void FinishInitialization()
    {
        _initRemaining = -1f;
        IsInitialized = true;
        StartLoad(_interstitial);
        StartLoad(_rewarded);
        SdkInitialized?.Invoke();
    }

    private void StartLoad(AdSlot slot)
    {
        slot.State = SlotState.Loading;
        slot.Remaining = LoadTime;
    }

    private void TickSlot(AdSlot slot, ZenlikAdKind kind, float seconds)
    {
        switch (slot.State)
        {
            case SlotState.Loading:
                slot.Remaining -= seconds;
                if (slot.Remaining > 0f) return;
                if (Fill == AdFill.NoFill)
                {
                    // Like a network's back-off: 5 s, 10 s, 20 s, ... up to a minute between tries.
                    float delay = MathF.Min(MaxRetryDelay, RetryDelay * MathF.Pow(2f, slot.FailedLoads++));
                    slot.State = SlotState.Waiting;
                    slot.Remaining = delay;
                    if (kind == ZenlikAdKind.RewardedVideo) RewardedVideoFailed?.Invoke("No fill", RewardedUnit);
                    else Log.Info("[ZenlikAds] No interstitial to fill (test mode nofill); trying again in " + delay.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s.");
                    return;
                }
                slot.FailedLoads = 0;
                slot.State = SlotState.Ready;
                slot.Remaining = InterstitialExpirySeconds;
                if (kind == ZenlikAdKind.RewardedVideo) RewardedVideoLoaded?.Invoke(RewardedUnit);
                else InterstitialLoaded?.Invoke(InterstitialUnit);
                return;
            case SlotState.Waiting:
                slot.Remaining -= seconds;
                if (slot.Remaining <= 0f) StartLoad(slot);
                return;
            case SlotState.Ready when kind == ZenlikAdKind.Interstitial:
                slot.Remaining -= seconds;
                if (slot.Remaining > 0f) return;
                StartLoad(slot);
                InterstitialExpired?.Invoke(InterstitialUnit);
                return;
        }
    }

    private void TickBanner(float seconds)
    {
        if (_bannerRemaining < 0f) return;
        _bannerRemaining -= seconds;
        if (_bannerRemaining > 0f) return;
        _bannerRemaining = -1f;
        if (Fill == AdFill.NoFill)
        {
            BannerFailed?.Invoke(new ZenlikAdError(ZenlikAdError.NoFillCode, "No fill").ToString());
            return;
        }
        IsBannerLoaded = true;
        EnsureRoot();
        _banner?.Show();
        BannerLoaded?.Invoke();
    }

    private bool CanShow(AdSlot slot, ZenlikAdKind kind)
    {
        if (Showing is not null || slot.State != SlotState.Ready || Fill == AdFill.Fail)
        {
            if (Showing is not null) Log.Warning("[ZenlikAds] An ad is already on screen; the " + Describe(kind) + " cannot be shown.");
            else if (Fill == AdFill.Fail) Log.Info("[ZenlikAds] The " + Describe(kind) + " fails to show (test mode fail).");
            else Log.Warning("[ZenlikAds] No " + Describe(kind) + " is loaded; it cannot be shown.");
            if (Fill == AdFill.Fail && slot.State == SlotState.Ready) StartLoad(slot);
            // A failure to show is reported on the next frame, as a network would.
            if (kind == ZenlikAdKind.Interstitial) _interstitialFailPending = true;
            else _rewardedFailPending = true;
            return false;
        }
        return true;
    }

    private void TickFailNotice()
    {
        if (_interstitialFailPending)
        {
            _interstitialFailPending = false;
            InterstitialFailed?.Invoke(new ZenlikAdError(ZenlikAdError.ShowFailedCode, "The interstitial could not be shown"));
        }
        if (_rewardedFailPending)
        {
            _rewardedFailPending = false;
            RewardedVideoFailedToPlay?.Invoke();
            _rewardedResult?.Invoke(ZenlikRewardedResult.Failed);
        }
    }

    private void StartShow(AdSlot slot, TestAd ad)
    {
        slot.State = SlotState.Showing;
        Showing = ad;
        FreezeGame();
        EnsureRoot();
        _overlay?.Show(ad);
    }

    private void TickShowing(float seconds)
    {
        if (Showing is not { } ad || ad.Phase == TestAdPhase.ConfirmingClose) return;
        if (ad.Phase == TestAdPhase.Intro)
        {
            ad.IntroRemaining -= seconds;
            if (ad.IntroRemaining <= 0f)
            {
                seconds = -ad.IntroRemaining;
                ad.IntroRemaining = 0f;
                ad.Phase = TestAdPhase.Playing;
            }
            else seconds = 0f;
        }
        ad.PlayRemaining = MathF.Max(0f, ad.PlayRemaining - seconds);
        if (ad.PlayRemaining > 0f)
        {
            _overlay?.Refresh(ad);
            return;
        }
        if (ad.Kind == ZenlikAdKind.Interstitial) EndInterstitial();
        else
        {
            RewardedVideoReceivedReward?.Invoke(ad.Placement);
            EndRewarded(ZenlikRewardedResult.Finished);
        }
    }

    private void EndInterstitial()
    {
        CloseShow(_interstitial);
        InterstitialDismissed?.Invoke();
    }

    private void EndRewarded(ZenlikRewardedResult result)
    {
        CloseShow(_rewarded);
        RewardedVideoClosed?.Invoke();
        _rewardedResult?.Invoke(result);
    }

    private void CloseShow(AdSlot slot)
    {
        Showing = null;
        ThawGame();
        _overlay?.Hide();
        StartLoad(slot);
    }

    // A full-screen ad covers the game as it would on a phone, where the game stops behind it.
    private void FreezeGame()
    {
        if (!ReferenceEquals(GameHost.Current, _host)) return;
        _timeScaleBeforeShow = _host.Clock.TimeScale;
        _host.Clock.TimeScale = 0f;
    }

    // Only undone if nobody changed the time scale while the ad was up.
    private void ThawGame()
    {
        if (_timeScaleBeforeShow is not { } before) return;
        _timeScaleBeforeShow = null;
        if (ReferenceEquals(GameHost.Current, _host) && _host.Clock.TimeScale == 0f) _host.Clock.TimeScale = before;
    }

    private void EnsureRoot()
    {
        if (_root is not null && _root) return;
        if (!ReferenceEquals(GameHost.Current, _host)) return;
        var root = new SceneObject("ZenlikAds") { Layer = Layers.UI };
        root.KeepAcrossSceneLoads();
        root.AddComponent<ZenlikAdsRunner>().Service = this;
        _overlay = TestAdOverlay.Build(root.Transform, this);
        _banner = TestBannerStrip.Build(root.Transform, this);
        if (IsBannerLoaded) _banner.Show();
        _root = root;
    }

    private static string Describe(ZenlikAdKind kind) => kind == ZenlikAdKind.Interstitial ? "interstitial" : "rewarded video";

    private enum SlotState
    {
        Idle,
        Loading,
        Waiting,
        Ready,
        Showing,
    }

    private sealed class AdSlot
    {
        public SlotState State;
        public float Remaining;
        public int FailedLoads;
    }
}
