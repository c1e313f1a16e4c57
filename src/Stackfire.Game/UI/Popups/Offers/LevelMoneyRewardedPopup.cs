using System.Globalization;
using Tamo;

namespace TamoCore;

/// <summary>Extra start money, for a rewarded video; the amount S is read from remote configuration at every fill and pay-out.</summary>
public sealed class LevelMoneyRewardedPopup : RewardedOfferPopup
{
    public const string InfoPrefix = "START AS $";
    public const int DefaultValue = 200;

    protected override EventName<object> requestEvent => Events.REQUEST_START_MONEY_POWERUP_REWARDED_POPUP;

    /// <summary>The range of the remote start money: a negative one would take money for a watched video.</summary>
    public const int MaxValue = 100_000;

    public static int startMoneyValue => RemoteService.getInt(RemoteKeys.start_money_rewarded_popup_value_integer, DefaultValue, 0, MaxValue);

    protected override void fillInfo()
    {
        if (_infoText) LocalizedText.Set(_infoText!, InfoPrefix + "{0}", startMoneyValue.ToString(CultureInfo.InvariantCulture));
    }

    protected override void applyReward() => this.dispatchEvent(new Event<int>(Events.START_MONEY_UPGRADED, startMoneyValue));
}
