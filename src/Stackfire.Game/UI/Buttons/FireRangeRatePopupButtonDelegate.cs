namespace TamoCore;

/// <summary>Told when an offer button was activated, with the stat it upgrades and how it is paid.</summary>
public interface FireRangeRatePopupButtonDelegate
{
    void onButtonClick(FireRangeRatePopupButtonUI button, FireRangeRateType type, VideoStatus videoStatus);
}
