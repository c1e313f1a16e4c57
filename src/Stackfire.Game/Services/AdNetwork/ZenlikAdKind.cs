/*
 * Tells the service which slot, notifications and ending an ad uses.
 */
namespace TamoCore;

public enum ZenlikAdKind
{
    Interstitial,
    RewardedVideo,
}
