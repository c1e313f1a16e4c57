namespace TamoCore;

/// <summary>The placement a rewarded video was shown for and the reward it grants.</summary>
public sealed record ZenlikPlacement(string Name, string Reward)
{
    public override string ToString() => Name + " (" + Reward + ")";
}
