namespace TamoCore;

/// <summary>When the start-money offer may show: its remote level window, and a rewarded video to hand.</summary>
public class StartMoneyRewardedPopupConditionalControl : LevelWindowConditionControl
{
    protected override string availabilityKey => RemoteKeys.start_money_rewarded_popup_availability_boolean;

    protected override string firstLevelKey => RemoteKeys.start_money_rewarded_popup_level_first_integer;

    protected override string lastLevelKey => RemoteKeys.start_money_rewarded_popup_level_last_integer;

    protected override string intervalKey => RemoteKeys.start_money_rewarded_popup_level_interval_integer;

    protected override int defaultInterval => 7;
}
