namespace TamoCore;

/// <summary>Marks the upgrade buttons; it has no members.</summary>
public interface IUpgradeButtonUI
{
}
