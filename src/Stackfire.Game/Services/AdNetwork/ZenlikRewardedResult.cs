namespace TamoCore;

/// <summary>Outcome of a shown rewarded video, handed to the rewarded-result callback.</summary>
public enum ZenlikRewardedResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
