using Tamo;

namespace TamoCore;

/// <summary>The authored fire-data prices; only the four price fields are read.</summary>
public sealed class FireRateRangeDefaultSO : BaseScriptableObject
{
    public float fireRateCost = 10f;
    public float fireRateCostIncrease = 10f;
    public float fireRateBaseValue = 1f;
    public float fireRateIncreaseValue = 0.1f;
    public float fireRangeCost = 10f;
    public float fireRangeCostIncrease = 10f;
    public float fireRangeBaseValue = 1f;
    public float fireRangeIncreaseValue = 0.1f;
}
