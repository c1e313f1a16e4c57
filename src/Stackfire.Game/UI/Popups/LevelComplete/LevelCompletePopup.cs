using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The last popup of a completed level: shows the level's money M and pays it by claim (after an interstitial
/// of the claim moment, whatever its outcome) or, after a rewarded video, M times the piece under the bar's
/// needle; then the fly-in runs, the popup closes and the next level loads. A showing pays at most once: the
/// first way taken closes the other, and a video that fails or is skipped pays nothing and opens both again.
/// </summary>
public class LevelCompletePopup : BasePopup, ClaimMoneyButtonDelegate, VideoButtonDelegate, MoneyMultiplierBarDelegate
{
    public const float DefaultDismissDelay = 0.33f;
    public const float FlyInMinDelay = 1f;

    private GameStateSO? _gameStateSO;
    private PlayerSO? _playerSO;
    private TextLabel? _moneyText;
    private VideoButtonUI? _commonVideoBtn;
    private ClaimMoneyButtonUI? _claimMoneyBtn;
    private MoneyMultiplierBarUI? _moneyMultiplierBar;
    private Color _defaultTextColor = Color.White;
    private float _dismissDelay = DefaultDismissDelay;
    private LevelMoneyAnimation? _moneyUpdater;
    private float _finalMoney;
    private Action? _onComplete;

    // One showing pays once: set when a way is taken, cleared when a video fails or is skipped, or at the next showing.
    private bool _busy;
    private bool _paid;
    private TweenHandle _dismissCall;
    private readonly (float Amount, string Text)[] _amountTexts = new (float, string)[MoneyMultiplierBarUI.DefaultPieceCount];
    private int _amountTextCount;

    public float finalMoney => _finalMoney;

    public bool paid => _paid;

    public TextLabel? moneyText => _moneyText;

    public VideoButtonUI? commonVideoBtn => _commonVideoBtn;

    public ClaimMoneyButtonUI? claimMoneyBtn => _claimMoneyBtn;

    public MoneyMultiplierBarUI? moneyMultiplierBar => _moneyMultiplierBar;

    /// <summary>Wired by the popup's builder in <see cref="PopupsScene"/>; the money display is looked up in the scene when not given.</summary>
    public void setReferences(GameStateSO? gameStateSO = null, PlayerSO? playerSO = null, TextLabel? moneyText = null,
                              VideoButtonUI? commonVideoBtn = null, ClaimMoneyButtonUI? claimMoneyBtn = null,
                              MoneyMultiplierBarUI? moneyMultiplierBar = null, Color? defaultTextColor = null,
                              float dismissDelay = DefaultDismissDelay, LevelMoneyAnimation? moneyUpdater = null)
    {
        _gameStateSO = gameStateSO;
        _playerSO = playerSO;
        _moneyText = moneyText;
        _commonVideoBtn = commonVideoBtn;
        _claimMoneyBtn = claimMoneyBtn;
        _moneyMultiplierBar = moneyMultiplierBar;
        _defaultTextColor = defaultTextColor ?? Color.White;
        _dismissDelay = dismissDelay;
        _moneyUpdater = moneyUpdater;
    }

    /// <summary>M = money collected in the level (hundredths) / 100 × the finish multiplier, in single precision.</summary>
    public float levelMoney => _gameStateSO is null ? 0f : _gameStateSO.moneyCollectedDuringSessionSmallVersion * _gameStateSO.endGameMoneyMultiplier;

    public override void initialize()
    {
        if (_claimMoneyBtn) _claimMoneyBtn!.initialize(this);
        if (_commonVideoBtn) _commonVideoBtn!.initialize(this);
        if (_moneyMultiplierBar) _moneyMultiplierBar!.initialize(this);
        _moneyUpdater ??= GameHost.Current?.Scenes.FindFirst<LevelMoneyAnimation>(includeInactive: true);
        _dismissCall.Kill();
        _busy = false;
        _paid = false;
        hide(BasePopupCloseReason.INITIALIZE);
    }

    public override void show(Action? onComplete = null, Action? onSkipped = null)
    {
        base.show(onComplete, onSkipped);
        // Every ending of this popup completes; the skip callback is not used.
        _onComplete = onComplete;
        _busy = false;
        _paid = false;
        _amountTextCount = 0;
        float m = levelMoney;
        if (_claimMoneyBtn) { _claimMoneyBtn!.activate(); _claimMoneyBtn.updateData(m); }
        if (_commonVideoBtn) { _commonVideoBtn!.activate(); _commonVideoBtn.updateData(0f, VideoStatus.Ads); }
        if (_moneyMultiplierBar) _moneyMultiplierBar!.activate();
        if (_moneyText) { _moneyText!.Text = "$" + m.ToString(CultureInfo.InvariantCulture); _moneyText.Color = _defaultTextColor; }
        if (_moneyMultiplierBar) _moneyMultiplierBar!.startRotating();
    }

    public override void hide(BasePopupCloseReason reason, bool animated = true, Action? onComplete = null) => base.hide(reason, false, onComplete);

    public void onMultiplierChange(float multiplier, Color color)
    {
        _finalMoney = levelMoney * multiplier;
        if (!_moneyText) return;
        _moneyText!.Text = amountText(_finalMoney);
        _moneyText.Color = color;
    }

    // The swing passes the same few amounts over and over; each text is made once per showing.
    private string amountText(float amount)
    {
        for (int i = 0; i < _amountTextCount; i++)
            if (_amountTexts[i].Amount.Equals(amount)) return _amountTexts[i].Text;
        string text = AppUtility.AbbreviateNumber(amount, true);
        if (_amountTextCount < _amountTexts.Length) _amountTexts[_amountTextCount++] = (amount, text);
        return text;
    }

    public void onClaimMoneyButtonClick(ClaimMoneyButtonUI button)
    {
        if (_busy) return;
        _busy = true;
        if (_commonVideoBtn) _commonVideoBtn!.setButtonInteractionState(false);
        if (_moneyMultiplierBar) _moneyMultiplierBar!.stopRotating();
        string name = SceneObject.Name;
        var ads = AdsManager.instance;
        if (!ads)
        {
            claim();
            return;
        }
        ads!.showInterstitial(InterstitialAdsType.ClaimMoney,
            forThisShowing(() => { claim(); Log.Info("[" + name + "::onClaimMoneyButtonClick] showInterstitial video has been shown!"); }),
            forThisShowing(() => { claim(); Log.Info("[" + name + "::onClaimMoneyButtonClick] showInterstitial video has failed!"); }),
            forThisShowing(() => { claim(); Log.Info("[" + name + "::onClaimMoneyButtonClick] showInterstitial video has been skipped!"); }));
    }

    public void onVideoButtonClick(VideoButtonUI videoButton)
    {
        if (_busy) return;
        _busy = true;
        // The claim waits while the video plays, so the two ways cannot both pay.
        if (_claimMoneyBtn) _claimMoneyBtn!.setButtonInteractionState(false);
        if (_moneyMultiplierBar) _moneyMultiplierBar!.stopRotating();
        string name = SceneObject.Name;
        var ads = AdsManager.instance;
        if (!ads)
        {
            reopen();
            Log.Warning("[" + name + "::onVideoButtonClick] No ads manager in the scene; nothing is paid.");
            return;
        }
        ads!.showRewardedVideo(PopupType.LevelComplete.ToString(), forThisShowing(onVideoWatched),
            forThisShowing(() => { reopen(); Log.Info("[" + name + "::onVideoButtonClick] Rewarded video has failed!"); }),
            forThisShowing(() => { reopen(); Log.Info("[" + name + "::onVideoButtonClick] Rewarded video has been skipped!"); }));
    }

    private void claim()
    {
        if (_paid) return;
        AudioPlayer.PlaySFX(AudioFX.LevelSuccess);
        if (_moneyMultiplierBar) _moneyMultiplierBar!.deactivate();
        float m = levelMoney;
        if (_moneyText) { _moneyText!.Text = AppUtility.AbbreviateNumber(m, true); _moneyText.Color = _defaultTextColor; }
        updatePlayerMoney(m, forThisShowing(() =>
        {
            hide(BasePopupCloseReason.SKIPPED);
            _onComplete?.Invoke();
            GameManager.instance?.nextLevel();
        }));
    }

    private void onVideoWatched()
    {
        if (_paid || !_busy) return;
        AudioPlayer.PlaySFX(AudioFX.LevelSuccess);
        updatePlayerMoney(_finalMoney, forThisShowing(() =>
        {
            _dismissCall = Tween.DelayedCall(_dismissDelay, forThisShowing(() =>
            {
                hide(BasePopupCloseReason.WATCHED_ADS);
                GameManager.instance?.nextLevel();
                _onComplete?.Invoke();
            }), realTime: true).SetLink(SceneObject);
        }));
    }

    private void reopen()
    {
        if (_paid) return;
        _busy = false;
        if (_moneyMultiplierBar) _moneyMultiplierBar!.startRotating();
        if (_commonVideoBtn) _commonVideoBtn!.setButtonInteractionState(true);
        if (_claimMoneyBtn) _claimMoneyBtn!.setButtonInteractionState(true);
    }

    /// <summary>Pays <paramref name="collectedMoney"/> into the profile, which saves it, before any animation runs.</summary>
    private void updatePlayerMoney(float collectedMoney, Action? onAnimationComplete)
    {
        _paid = true;
        float amount = collectedMoney;
        if (!float.IsFinite(amount) || amount < 0f)
        {
            Log.Error("[" + SceneObject.Name + "::updatePlayerMoney] The level's money is " + amount.ToString(CultureInfo.InvariantCulture)
                      + " (collected " + (_gameStateSO?.moneyCollectedDuringSession ?? 0f).ToString(CultureInfo.InvariantCulture)
                      + ", multiplier " + (_gameStateSO?.endGameMoneyMultiplier ?? 0f).ToString(CultureInfo.InvariantCulture)
                      + "); nothing is paid and the balance stays as it was.");
            amount = 0f;
        }
        this.dispatchEvent(new Event<float>(Events.LEVEL_MONEY_EARNED, amount));
        if (_claimMoneyBtn) _claimMoneyBtn!.deactivate();
        if (_commonVideoBtn) _commonVideoBtn!.deactivate();
        _playerSO?.increaseMoney(amount);
        if (_moneyUpdater is Component c && !c) _moneyUpdater = null;
        _moneyUpdater ??= GameHost.Current?.Scenes.FindFirst<LevelMoneyAnimation>(includeInactive: true);
        if (_moneyUpdater is null)
        {
            Log.Warning("[" + SceneObject.Name + "::updatePlayerMoney] No money display in the scene; the money is paid without its fly-in.");
            onAnimationComplete?.Invoke();
            return;
        }
        _moneyUpdater.moneyAnim(amount, FlyInMinDelay, onAnimationComplete);
    }
}
