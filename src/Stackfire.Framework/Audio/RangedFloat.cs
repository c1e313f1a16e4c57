/*
 * Pairs two bounds in a mutable value type; the constructor stores them as given, and a default
 * instance is 0 to 0.
 */
namespace Tamo;

/// <summary>A value range authored as one field.</summary>
public struct RangedFloat
{
    public float minValue;
    public float maxValue;

    public RangedFloat(float minValue, float maxValue)
    {
        this.minValue = minValue;
        this.maxValue = maxValue;
    }

    public override readonly string ToString() => FormattableString.Invariant($"{minValue} to {maxValue}");
}
