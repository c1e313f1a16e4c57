namespace TamoCore;

/// <summary>When the double-shot offer may show: its remote level window, and a rewarded video to hand.</summary>
public class DoubleShotRewardedPopupConditionalControl : LevelWindowConditionControl
{
    protected override string availabilityKey => RemoteKeys.double_shoot_rewarded_popup_availability_boolean;

    protected override string firstLevelKey => RemoteKeys.double_shoot_rewarded_popup_level_first_integer;

    protected override string lastLevelKey => RemoteKeys.double_shoot_rewarded_popup_level_last_integer;

    protected override string intervalKey => RemoteKeys.double_shoot_rewarded_popup_level_interval_integer;

    protected override int defaultInterval => 4;
}
