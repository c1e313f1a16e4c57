/*
 * Tells the fire-rate upgrade from the fire-range upgrade by fixed numbers.
 */
namespace TamoCore;

public enum FireRangeRateType
{
    FireRate = 0,
    FireRange = 1,
}
