namespace TamoCore;

/// <summary>When the fire-count offer may show: its remote level window, and a rewarded video to hand.</summary>
public class FireCountRewardedPopupConditionalControl : LevelWindowConditionControl
{
    protected override string availabilityKey => RemoteKeys.fire_count_rewarded_popup_availability_boolean;

    protected override string firstLevelKey => RemoteKeys.fire_count_rewarded_popup_level_first_integer;

    protected override string lastLevelKey => RemoteKeys.fire_count_rewarded_popup_level_last_integer;

    protected override string intervalKey => RemoteKeys.fire_count_rewarded_popup_level_interval_integer;

    protected override int defaultInterval => 3;
}
