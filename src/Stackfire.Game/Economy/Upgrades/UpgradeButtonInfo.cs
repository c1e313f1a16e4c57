namespace TamoCore;

/// <summary>The icon an upgrade button shows in one state; authored in the panel's template.</summary>
[Serializable]
public sealed class UpgradeButtonInfo
{
    /// <summary>A label for whoever authors the template; the game never reads it.</summary>
    public string name = string.Empty;
    public UpgradeState state;
    /// <summary>Sprite name of the picture shown in that state.</summary>
    public string? icon;

    public UpgradeButtonInfo()
    {
    }

    public UpgradeButtonInfo(string name, UpgradeState state, string? icon)
    {
        this.name = name;
        this.state = state;
        this.icon = icon;
    }
}
