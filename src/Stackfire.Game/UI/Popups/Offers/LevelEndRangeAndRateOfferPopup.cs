using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The fire range / fire rate offer after a level: each side upgrades its stat for money when the player can pay
/// the price, else for a rewarded video. The popup stays open after each upgrade, refreshed with the next level and
/// price, and closes only through its skip button.
/// </summary>
public sealed class LevelEndRangeAndRateOfferPopup : BasePopup, FireRangeRatePopupButtonDelegate, SkipButtonDelegate
{
    public const float DefaultDismissDelay = 0.33f;

    private PlayerSO? _playerSO;
    private FireRangeRatePopupButtonUI? _fireRatePopupBtn;
    private FireRangeRatePopupButtonUI? _fireRangePopupBtn;
    private SkipButtonUI? _skipBtn;
    private float _dismissDelay = DefaultDismissDelay;
    private Action? _onComplete;
    private Action? _onSkipped;

    private readonly Tamo.EventHandler<object> _onRequest;
    private readonly Action _noop = static () => { };
    private bool _showing;

    public LevelEndRangeAndRateOfferPopup() => _onRequest = (_, _) => show(null, null);

    public FireRangeRatePopupButtonUI? fireRatePopupBtn => _fireRatePopupBtn;

    public FireRangeRatePopupButtonUI? fireRangePopupBtn => _fireRangePopupBtn;

    public SkipButtonUI? skipBtn => _skipBtn;

    /// <summary>Authored in the level template.</summary>
    public void setOfferReferences(PlayerSO? playerSO = null, FireRangeRatePopupButtonUI? fireRatePopupBtn = null,
                                   FireRangeRatePopupButtonUI? fireRangePopupBtn = null, SkipButtonUI? skipBtn = null,
                                   float dismissDelay = DefaultDismissDelay)
    {
        _playerSO = playerSO;
        _fireRatePopupBtn = fireRatePopupBtn;
        _fireRangePopupBtn = fireRangePopupBtn;
        _skipBtn = skipBtn;
        _dismissDelay = dismissDelay;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        this.addListener(Events.REQUEST_RANGE_RATE_OFFER_POPUP, _onRequest);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        this.removeListener(Events.REQUEST_RANGE_RATE_OFFER_POPUP, _onRequest);
    }

    public override void initialize()
    {
        if (_skipBtn) _skipBtn!.initialize(this);
        if (_fireRatePopupBtn) _fireRatePopupBtn!.initialize(this);
        if (_fireRangePopupBtn) _fireRangePopupBtn!.initialize(this);
        _showing = false;
        hide(BasePopupCloseReason.INITIALIZE);
    }

    public override void show(Action? onComplete = null, Action? onSkipped = null)
    {
        base.show(onComplete, onSkipped);
        _onComplete = onComplete;
        _onSkipped = onSkipped;
        _showing = true;
        if (_skipBtn) _skipBtn!.showWithDelay(_noop);
        if (_playerSO is not null) updateBothButtonStates(_playerSO.fireInfo);
    }

    public override void hide(BasePopupCloseReason reason, bool animated = true, Action? onComplete = null)
    {
        _showing = false;
        base.hide(reason, false, onComplete);
    }

    /// <summary>Each side offers the next level at cost + increase × level, for money when affordable, else for a video.</summary>
    public void updateBothButtonStates(FireInfo info)
    {
        float money = _playerSO?.playerMoney ?? 0f;
        if (_fireRatePopupBtn) _fireRatePopupBtn!.updateData(info.fireRateLevel + 1, money, info.fireRateCost + info.fireRateCostIncrease * info.fireRateLevel);
        if (_fireRangePopupBtn) _fireRangePopupBtn!.updateData(info.fireRangeLevel + 1, money, info.fireRangeCost + info.fireRangeCostIncrease * info.fireRangeLevel);
    }

    public void onButtonClick(FireRangeRatePopupButtonUI button, FireRangeRateType type, VideoStatus videoStatus)
    {
        string name = SceneObject.Name;
        if (videoStatus != VideoStatus.Ads)
        {
            Log.Info("[" + name + "::FireRangeRatePopupButtonDelegate.onButtonClick] No Ads.");
            buttonLogicExecution(button, type, videoStatus);
            return;
        }
        Log.Info("[" + name + "::FireRangeRatePopupButtonDelegate.onButtonClick] VideoStatus.Ads");
        var ads = AdsManager.instance;
        if (!ads)
        {
            button.setButtonInteractionState(true);
            Log.Warning("[" + name + "::onButtonClick] No ads manager in the scene; nothing is upgraded.");
            return;
        }
        ads!.showRewardedVideo(PopupType.LevelEndRangeAndRateOffer.ToString(),
            forThisShowing(() => buttonLogicExecution(button, type, videoStatus)),
            forThisShowing(() => { button.setButtonInteractionState(true); Log.Info("[" + name + "::onButtonClick] Rewarded video has failed!"); }),
            forThisShowing(() => { button.setButtonInteractionState(true); Log.Info("[" + name + "::onButtonClick] Rewarded video has been skipped!"); }));
    }

    /// <summary>Raises the stat by one level, taking the price first when it is paid with money.</summary>
    public void buttonLogicExecution(FireRangeRatePopupButtonUI button, FireRangeRateType type, VideoStatus videoStatus)
    {
        if (_playerSO is null) return;
        // A video that pays out after the popup closed (a level load in between) upgrades nothing.
        if (!_showing)
        {
            Log.Warning("[" + SceneObject.Name + "::buttonLogicExecution] The offer is closed; " + type + " is not upgraded.");
            return;
        }
        var info = _playerSO.fireInfo;
        bool range = type == FireRangeRateType.FireRange;
        float cost = range ? info.fireRangeCost + info.fireRangeCostIncrease * info.fireRangeLevel
                           : info.fireRateCost + info.fireRateCostIncrease * info.fireRateLevel;
        if (videoStatus == VideoStatus.SoftCurrency && _playerSO.playerMoney < cost)
        {
            Log.Warning("[" + SceneObject.Name + "::buttonLogicExecution] " + type + " costs " + cost.ToString(CultureInfo.InvariantCulture)
                        + " but the balance is " + _playerSO.playerMoney.ToString(CultureInfo.InvariantCulture) + "; nothing is bought.");
            updateBothButtonStates(info);
            return;
        }
        if (range)
        {
            Log.Info("[" + SceneObject.Name + "::buttonLogicExecution] increaseFireRangeLevel 1");
            info.increaseFireRangeLevel(1);
        }
        else
        {
            Log.Info("[" + SceneObject.Name + "::buttonLogicExecution] increaseFireRateLevel 1");
            info.increaseFireRateLevel(1);
        }
        if (videoStatus == VideoStatus.SoftCurrency) _playerSO.decreaseMoney(cost);
        this.dispatchEvent(new Event<float>(Events.UPDATE_MONEY_UI, _playerSO.playerMoney));
        updateBothButtonStates(info);
    }

    public void onSkipButtonClick(SkipButtonUI skipButton)
    {
        hide(BasePopupCloseReason.SKIPPED);
        _onSkipped?.Invoke();
    }
}
