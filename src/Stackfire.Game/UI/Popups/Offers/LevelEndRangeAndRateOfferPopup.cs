using System.Globalization;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The fire range / fire rate offer after a level: each side upgrades its stat for money when the player can pay
/// the price, else for a rewarded video. The popup stays open after each upgrade, refreshed with the next level and
/// price, and closes only through its skip button.
/// </summary>
public sealed class LevelEndRangeAndRateOfferPopup : OfferPopup, FireRangeRatePopupButtonDelegate
{
    private PlayerSO? _playerSO;
    private FireRangeRatePopupButtonUI? _fireRatePopupBtn;
    private FireRangeRatePopupButtonUI? _fireRangePopupBtn;
    private bool _showing;

    public FireRangeRatePopupButtonUI? fireRatePopupBtn => _fireRatePopupBtn;

    public FireRangeRatePopupButtonUI? fireRangePopupBtn => _fireRangePopupBtn;

    protected override EventName<object> requestEvent => Events.REQUEST_RANGE_RATE_OFFER_POPUP;

    /// <summary>Wired by the popup's builder in <see cref="PopupsScene"/>.</summary>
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

    protected override void initializeButtons()
    {
        if (_fireRatePopupBtn) _fireRatePopupBtn!.initialize(this);
        if (_fireRangePopupBtn) _fireRangePopupBtn!.initialize(this);
        _showing = false;
    }

    public override void show(Action? onComplete = null, Action? onSkipped = null)
    {
        _showing = true;
        base.show(onComplete, onSkipped);
    }

    protected override void fillContent()
    {
        if (_playerSO is not null) updateBothButtonStates(_playerSO.fireInfo);
    }

    public override void hide(BasePopupCloseReason reason, bool animated = true, Action? onComplete = null)
    {
        _showing = false;
        base.hide(reason, animated, onComplete);
    }

    /// <summary>Each side offers the next level at cost + increase × level, for money when affordable, else for a video.</summary>
    public void updateBothButtonStates(FireInfo info)
    {
        // Without player data the balance counts as 0.
        float money = _playerSO?.playerMoney ?? 0f;
        // The displayed level is the one being bought, but the price uses the current level. With
        // cost 100, increase 50 and level 3, the button offers level 4 for 100 + 50 × 3 = 250; at
        // level 0 the price is the plain cost.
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
        requestVideo(() => buttonLogicExecution(button, type, videoStatus), () => button.setButtonInteractionState(true), nameof(onButtonClick), "upgraded");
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
        // Must stay the same formula as in updateBothButtonStates, or the charge would differ from
        // the price on the button. It is read before the level rises.
        float cost = range ? info.fireRangeCost + info.fireRangeCostIncrease * info.fireRangeLevel
                           : info.fireRateCost + info.fireRateCostIncrease * info.fireRateLevel;
        // The balance may have changed since the button was filled, so it is checked again here. A
        // balance equal to the cost is enough: at a price of 250, 250 buys and 249 does not.
        if (videoStatus == VideoStatus.SoftCurrency && _playerSO.playerMoney < cost)
        {
            Log.Warning("[" + SceneObject.Name + "::buttonLogicExecution] " + type + " costs " + cost.ToString(CultureInfo.InvariantCulture)
                        + " but the balance is " + _playerSO.playerMoney.ToString(CultureInfo.InvariantCulture) + "; nothing is bought.");
            // Refills the buttons from the current balance, so a refused side no longer rests on
            // the old one.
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
        // The level has already gone up, but cost was fixed before that, so the old level's price
        // is charged: 250 in the case of cost 100, increase 50 and level 3, not the 300 of the
        // next step.
        if (videoStatus == VideoStatus.SoftCurrency) _playerSO.decreaseMoney(cost);
        // Sent after video upgrades too, where the balance is unchanged.
        this.dispatchEvent(new Event<float>(Events.UPDATE_MONEY_UI, _playerSO.playerMoney));
        // Both sides are refilled because paying for one can put the other out of reach, and the
        // raised side needs its next level and price.
        updateBothButtonStates(info);
    }
}
