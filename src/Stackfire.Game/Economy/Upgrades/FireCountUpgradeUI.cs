namespace TamoCore;

/// <summary>The button that buys the fire-count upgrade: a bigger number on every shot.</summary>
public sealed class FireCountUpgradeUI : UpgradeButtonUI
{
    public FireCountUpgradeUI() : base(UpgradeType.FireCount)
    {
    }

    public override void updateData(int level, float cost) => base.updateData(level, cost);
}
