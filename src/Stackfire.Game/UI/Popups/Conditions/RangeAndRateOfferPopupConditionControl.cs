namespace TamoCore;

/// <summary>When the fire range and rate offer may show: its remote level window, and a rewarded video to hand.</summary>
public class RangeAndRateOfferPopupConditionControl : LevelWindowConditionControl
{
    protected override string availabilityKey => RemoteKeys.range_rate_offer_popup_availability_boolean;

    protected override string firstLevelKey => RemoteKeys.range_rate_offer_popup_level_first_integer;

    protected override string lastLevelKey => RemoteKeys.range_rate_offer_popup_level_last_integer;

    protected override string intervalKey => RemoteKeys.range_rate_offer_popup_level_interval_integer;

    protected override int defaultInterval => 3;
}
