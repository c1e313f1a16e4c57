namespace TamoCore;

/// <summary>What pressing an upgrade button does now.</summary>
public enum UpgradeState
{
    None = 0,
    /// <summary>Affordable: buy with money.</summary>
    Active = 1,
    /// <summary>Not affordable and no video to watch.</summary>
    Deactive = 2,
    /// <summary>Not affordable, a rewarded video is available: buy by watching it.</summary>
    Ads = 3,
}
