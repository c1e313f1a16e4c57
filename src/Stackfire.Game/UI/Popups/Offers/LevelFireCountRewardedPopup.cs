using System.Globalization;
using Tamo;

namespace TamoCore;

/// <summary>
/// A larger fire count for the next run, for a rewarded video: R = ceiling(p / 100 × (F + q)) shots more than the
/// upgraded F. (Taken as the new count, R would be below F from F = 2 on with the defaults.)
/// </summary>
public sealed class LevelFireCountRewardedPopup : RewardedOfferPopup
{
    public const string InfoPrefix = "SHOOT WITH ";
    public const int DefaultPercentage = 2;
    public const int DefaultPlus = 5;

    /// <summary>The ranges of the remote p and q: below 0 the reward would take shots away.</summary>
    public const int MaxPercentage = 1000, MaxPlus = 1000;

    protected override EventName<object> requestEvent => Events.REQUEST_FIRE_COUNT_POWERUP_REWARDED_POPUP;

    /// <summary>The reward for the player's current fire-count upgrade value, with the remote p and q read afresh.</summary>
    public int bringFireCountReward()
    {
        float f = _playerSO?.bringUpgradeValue(UpgradeType.FireCount) ?? 0f;
        var (p, q) = rewardConstants;
        return fireCountReward(f, p, q);
    }

    /// <summary>The remote p and q; one outside its range is its default, with one warning naming the key.</summary>
    public static (int Percentage, int Plus) rewardConstants =>
        (RemoteService.getInt(RemoteKeys.fire_count_rewarded_popup_fire_count_percentage_integer, DefaultPercentage, 0, MaxPercentage),
         RemoteService.getInt(RemoteKeys.fire_count_rewarded_popup_fire_count_plus_integer, DefaultPlus, 0, MaxPlus));

    /// <summary>ceiling(p / 100 × (f + q)) in single precision; an amount outside the int range is held at its edge.</summary>
    public static int fireCountReward(float f, int p, int q)
    {
        float r = MathF.Ceiling(p / 100f * (f + q));
        if (float.IsNaN(r)) return 0;
        return r >= int.MaxValue ? int.MaxValue : r <= int.MinValue ? int.MinValue : (int)r;
    }

    /// <summary>The fire count the next run shoots with once the reward is added to the upgraded one.</summary>
    public int bringFireCountWithReward()
    {
        long upgraded = (long)(_playerSO?.bringUpgradeValue(UpgradeType.FireCount) ?? 0f);
        return (int)Math.Clamp(upgraded + Math.Max(0, bringFireCountReward()), int.MinValue, int.MaxValue);
    }

    protected override void fillInfo()
    {
        if (_infoText) LocalizedText.Set(_infoText!, InfoPrefix + "{0}", bringFireCountWithReward().ToString(CultureInfo.InvariantCulture));
    }

    protected override void applyReward()
    {
        if (_gameStateSO is not null) _gameStateSO.sessionBasedAdditionalFireCount = bringFireCountReward();
    }
}
