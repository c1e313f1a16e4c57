using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The shape shared by the offers that grant one reward for one rewarded video: the skip button appears after
/// its delay, the video button offers a free video; a watched video grants the reward at once and closes the
/// popup a moment later, a failed or skipped one grants nothing and leaves the popup open. Each also shows itself,
/// with no callbacks, when its request event arrives.
/// </summary>
public abstract class RewardedOfferPopup : BasePopup, SkipButtonDelegate, VideoButtonDelegate
{
    public const float DefaultDismissDelay = 0.33f;

    protected GameStateSO? _gameStateSO;
    protected PlayerSO? _playerSO;
    protected TextLabel? _headerText;
    protected TextLabel? _infoText;
    protected Image? _powerupIcon;
    protected VideoButtonUI? _commonVideoBtn;
    protected SkipButtonUI? _skipBtn;
    protected PowerUps _powerUpType;
    protected float _dismissDelay = DefaultDismissDelay;
    protected Action? _onComplete;
    protected Action? _onSkipped;

    private readonly Tamo.EventHandler<object> _onRequest;
    private readonly Action _noop = static () => { };
    private TweenHandle _dismissCall;
    // Set when the video paid out (the ads manager answers a request once), cleared at the next showing: the
    // popup is then on its way out with the reward, and its skip link no longer closes it as skipped.
    private bool _rewarded;

    protected RewardedOfferPopup() => _onRequest = (_, _) => show(null, null);

    public TextLabel? infoText => _infoText;

    public VideoButtonUI? commonVideoBtn => _commonVideoBtn;

    public SkipButtonUI? skipBtn => _skipBtn;

    public PowerUps powerUpType => _powerUpType;

    /// <summary>The event on which this popup shows itself.</summary>
    protected abstract EventName<object> requestEvent { get; }

    /// <summary>Authored in the level template.</summary>
    public void setOfferReferences(GameStateSO? gameStateSO = null, PlayerSO? playerSO = null, TextLabel? headerText = null,
                                   TextLabel? infoText = null, Image? powerupIcon = null, VideoButtonUI? commonVideoBtn = null,
                                   SkipButtonUI? skipBtn = null, PowerUps powerUpType = PowerUps.DoubleShot,
                                   float dismissDelay = DefaultDismissDelay)
    {
        _gameStateSO = gameStateSO;
        _playerSO = playerSO;
        _headerText = headerText;
        _infoText = infoText;
        _powerupIcon = powerupIcon;
        _commonVideoBtn = commonVideoBtn;
        _skipBtn = skipBtn;
        _powerUpType = powerUpType;
        _dismissDelay = dismissDelay;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        this.addListener(requestEvent, _onRequest);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        this.removeListener(requestEvent, _onRequest);
    }

    public override void initialize()
    {
        if (_skipBtn) _skipBtn!.initialize(this);
        if (_commonVideoBtn) _commonVideoBtn!.initialize(this);
        _dismissCall.Kill();
        hide(BasePopupCloseReason.INITIALIZE);
    }

    public override void show(Action? onComplete = null, Action? onSkipped = null)
    {
        base.show(onComplete, onSkipped);
        _onComplete = onComplete;
        _onSkipped = onSkipped;
        _rewarded = false;
        if (_skipBtn) _skipBtn!.showWithDelay(_noop);
        if (_commonVideoBtn) _commonVideoBtn!.updateData(0f, VideoStatus.Ads);
        fillContent();
    }

    public override void hide(BasePopupCloseReason reason, bool animated = true, Action? onComplete = null) => base.hide(reason, false, onComplete);

    /// <summary>Writes the info text, where the popup has one.</summary>
    protected virtual void fillContent()
    {
    }

    /// <summary>Grants the reward of a watched video.</summary>
    protected abstract void applyReward();

    public void onSkipButtonClick(SkipButtonUI skipButton)
    {
        // Once the video has paid, the popup is already on its way out with the reward.
        if (_rewarded) return;
        hide(BasePopupCloseReason.SKIPPED);
        _onSkipped?.Invoke();
    }

    public void onVideoButtonClick(VideoButtonUI videoButton)
    {
        string name = SceneObject.Name;
        var ads = AdsManager.instance;
        if (!ads)
        {
            reopen();
            Log.Warning("[" + name + "::onVideoButtonClick] No ads manager in the scene; nothing is granted.");
            return;
        }
        ads!.showRewardedVideo(popupType.ToString(), forThisShowing(onVideoWatched),
            forThisShowing(() => { reopen(); Log.Info("[" + name + "::onVideoButtonClick] Rewarded video has failed!"); }),
            forThisShowing(() => { reopen(); Log.Info("[" + name + "::onVideoButtonClick] Rewarded video has been skipped!"); }));
    }

    private void onVideoWatched()
    {
        _rewarded = true;
        applyReward();
        _dismissCall = Tween.DelayedCall(_dismissDelay, forThisShowing(() =>
        {
            hide(BasePopupCloseReason.WATCHED_ADS);
            _onComplete?.Invoke();
        }), realTime: true).SetLink(SceneObject);
    }

    private void reopen()
    {
        if (_commonVideoBtn) _commonVideoBtn!.setButtonInteractionState(true);
    }
}
