namespace TamoCore;

/// <summary>The button that buys the start-money upgrade: more money in the stack at the start of a run.</summary>
public sealed class StartMoneyUpgradeUI : UpgradeButtonUI
{
    public StartMoneyUpgradeUI() : base(UpgradeType.StartMoney)
    {
    }

    public override void updateData(int level, float cost) => base.updateData(level, cost);
}
