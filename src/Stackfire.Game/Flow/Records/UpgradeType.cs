/*
 * Selects which of PlayerSO's three money upgrades a call works on.
 */
namespace TamoCore;

public enum UpgradeType
{
    StartMoney = 0,
    Income = 1,
    FireCount = 2,
}
