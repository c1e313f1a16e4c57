namespace TamoCore;

/// <summary>The button that buys the income upgrade: more money for each item cashed in.</summary>
public sealed class IncomeUpgradeUI : UpgradeButtonUI
{
    public IncomeUpgradeUI() : base(UpgradeType.Income)
    {
    }

    public override void updateData(int level, float cost) => base.updateData(level, cost);
}
