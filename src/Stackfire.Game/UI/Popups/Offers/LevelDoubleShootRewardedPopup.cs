using Tamo;

namespace TamoCore;

/// <summary>A double shot for the next run, for a rewarded video.</summary>
public sealed class LevelDoubleShootRewardedPopup : RewardedOfferPopup
{
    protected override EventName<object> requestEvent => Events.REQUEST_DOUBLE_SHOOT_POWERUP_REWARDED_POPUP;

    protected override void applyReward()
    {
        if (_gameStateSO is not null) _gameStateSO.sessionBasedDoubleShootActive = true;
    }
}
