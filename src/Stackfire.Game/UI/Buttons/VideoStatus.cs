namespace TamoCore;

/// <summary>What a video button offers.</summary>
public enum VideoStatus
{
    SoftCurrency = 0,
    Ads = 1,
    Deactive = 2,
}
