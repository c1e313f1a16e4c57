using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The continue offer at a finish wall beyond the best distance: two video buttons, one for an extra shot and
/// one for more range. A watched video grants only the pressed button's reward and lets the run go on; the skip
/// button ends the level. While one video plays the other button waits, so one showing grants one reward.
/// </summary>
public sealed class LevelEndContinueRewardedPopup : BasePopup, SkipButtonDelegate, VideoButtonDelegate
{
    public const float DefaultDismissDelay = 0.33f;

    private PlayerSO? _playerSO;
    private GameStateSO? _gameStateSO;
    private VideoButtonUI? _fireCountVideoBtn;
    private VideoButtonUI? _fireRangeVideoBtn;
    private SkipButtonUI? _skipBtn;
    private float _dismissDelay = DefaultDismissDelay;
    private Action? _onComplete;
    private Action? _onSkipped;

    private readonly Tamo.EventHandler<object> _onRequest;
    private readonly Action _noop = static () => { };
    private TweenHandle _dismissCall;
    private bool _rewarded;

    public LevelEndContinueRewardedPopup() => _onRequest = (_, _) => show(null, null);

    public VideoButtonUI? fireCountVideoBtn => _fireCountVideoBtn;

    public VideoButtonUI? fireRangeVideoBtn => _fireRangeVideoBtn;

    public SkipButtonUI? skipBtn => _skipBtn;

    /// <summary>Authored in the level template.</summary>
    public void setOfferReferences(PlayerSO? playerSO = null, GameStateSO? gameStateSO = null, VideoButtonUI? fireCountVideoBtn = null,
                                   VideoButtonUI? fireRangeVideoBtn = null, SkipButtonUI? skipBtn = null, float dismissDelay = DefaultDismissDelay)
    {
        _playerSO = playerSO;
        _gameStateSO = gameStateSO;
        _fireCountVideoBtn = fireCountVideoBtn;
        _fireRangeVideoBtn = fireRangeVideoBtn;
        _skipBtn = skipBtn;
        _dismissDelay = dismissDelay;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        this.addListener(Events.REQUEST_CONTINUE_REWARDED_POPUP, _onRequest);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        this.removeListener(Events.REQUEST_CONTINUE_REWARDED_POPUP, _onRequest);
    }

    public override void initialize()
    {
        if (_skipBtn) _skipBtn!.initialize(this);
        if (_fireCountVideoBtn) _fireCountVideoBtn!.initialize(this);
        if (_fireRangeVideoBtn) _fireRangeVideoBtn!.initialize(this);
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
        if (_fireCountVideoBtn) _fireCountVideoBtn!.updateData(0f, VideoStatus.Ads);
        if (_fireRangeVideoBtn) _fireRangeVideoBtn!.updateData(0f, VideoStatus.Ads);
    }

    public override void hide(BasePopupCloseReason reason, bool animated = true, Action? onComplete = null) => base.hide(reason, false, onComplete);

    public void onSkipButtonClick(SkipButtonUI skipButton)
    {
        if (_rewarded) return;
        hide(BasePopupCloseReason.SKIPPED);
        _onSkipped?.Invoke();
    }

    public void onVideoButtonClick(VideoButtonUI videoButton)
    {
        bool fireCount = ReferenceEquals(videoButton, _fireCountVideoBtn);
        setButtons(false);
        string name = SceneObject.Name;
        var ads = AdsManager.instance;
        if (!ads)
        {
            setButtons(true);
            Log.Warning("[" + name + "::onVideoButtonClick] No ads manager in the scene; nothing is granted.");
            return;
        }
        ads!.showRewardedVideo(popupType.ToString(), forThisShowing(() => onVideoWatched(fireCount)),
            forThisShowing(() => { setButtons(true); Log.Info("[" + name + "::onVideoButtonClick] Rewarded video has failed!"); }),
            forThisShowing(() => { setButtons(true); Log.Info("[" + name + "::onVideoButtonClick] Rewarded video has been skipped!"); }));
    }

    private void onVideoWatched(bool fireCount)
    {
        _rewarded = true;
        if (fireCount) this.dispatchEvent(new Event<int>(Events.GUN_SESSIONED_REWARDED_FIRE_COUNT_UPDATE, 1));
        else this.dispatchEvent(new Event<float>(Events.GUN_SESSIONED_REWARDED_FIRE_RANGE_UPDATE, 1f));
        _dismissCall = Tween.DelayedCall(_dismissDelay, forThisShowing(() =>
        {
            hide(BasePopupCloseReason.WATCHED_ADS);
            _onComplete?.Invoke();
        }), realTime: true).SetLink(SceneObject);
    }

    private void setButtons(bool interactable)
    {
        if (_fireCountVideoBtn) _fireCountVideoBtn!.setButtonInteractionState(interactable);
        if (_fireRangeVideoBtn) _fireRangeVideoBtn!.setButtonInteractionState(interactable);
    }
}
