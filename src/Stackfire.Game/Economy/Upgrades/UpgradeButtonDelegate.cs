namespace TamoCore;

/// <summary>Who carries out what a pressed upgrade button asks for: the upgrade panel.</summary>
public interface UpgradeButtonDelegate
{
    void onButtonClick(UpgradeButtonUI button, UpgradeType type);
}
