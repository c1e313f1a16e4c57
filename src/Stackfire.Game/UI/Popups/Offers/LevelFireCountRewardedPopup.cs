using System.Globalization;
using Tamo;

namespace TamoCore;

/// <summary>A larger fire count for the next run, for a rewarded video: R = ceiling(p / 100 × (F + q)).</summary>
public sealed class LevelFireCountRewardedPopup : RewardedOfferPopup
{
    public const string InfoPrefix = "SHOOT WITH ";
    public const int DefaultPercentage = 2;
    public const int DefaultPlus = 5;

    protected override EventName<object> requestEvent => Events.REQUEST_FIRE_COUNT_POWERUP_REWARDED_POPUP;

    /// <summary>The reward for the player's current fire-count upgrade value, with the remote p and q read afresh.</summary>
    public int bringFireCountReward()
    {
        float f = _playerSO?.bringUpgradeValue(UpgradeType.FireCount) ?? 0f;
        int p = RemoteService.getInt(RemoteKeys.fire_count_rewarded_popup_fire_count_percentage_integer, DefaultPercentage);
        int q = RemoteService.getInt(RemoteKeys.fire_count_rewarded_popup_fire_count_plus_integer, DefaultPlus);
        return fireCountReward(f, p, q);
    }

    /// <summary>ceiling(p / 100 × (f + q)) in single precision; an amount outside the int range is held at its edge.</summary>
    public static int fireCountReward(float f, int p, int q)
    {
        float r = MathF.Ceiling(p / 100f * (f + q));
        if (float.IsNaN(r)) return 0;
        return r >= int.MaxValue ? int.MaxValue : r <= int.MinValue ? int.MinValue : (int)r;
    }

    protected override void fillContent()
    {
        if (_infoText) _infoText!.Text = InfoPrefix + bringFireCountReward().ToString(CultureInfo.InvariantCulture);
    }

    protected override void applyReward()
    {
        if (_gameStateSO is not null) _gameStateSO.sessionBasedAdditionalFireCount = bringFireCountReward();
    }
}
