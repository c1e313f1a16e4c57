namespace TamoCore;

/// <summary>
/// The profile's upgrade arithmetic, kept apart from the record so it can be checked on its own. Levels count
/// from 1; integer results hold at the edges of the 32-bit fields they come from.
/// </summary>
internal static class UpgradeFormulas
{
    /// <summary>
    /// base + step × (level − 1) in 32-bit integers: values and prices of the money upgrades. A result beyond the
    /// range holds at its edge: a price that wrapped to the other sign would pay the player for buying.
    /// </summary>
    public static int Linear(int baseValue, int step, int level)
    {
        long exact = baseValue + (long)step * ((long)level - 1);
        return (int)Math.Clamp(exact, int.MinValue, int.MaxValue);
    }

    /// <summary>
    /// income + (a × 0.01) × q with a = level − 1 and q = (a + A) / (B + a) in integer division (0 when the
    /// divisor is 0), in single precision in that order.
    /// </summary>
    public static float Income(float income, int level, int constantA, int constantB)
    {
        int a = unchecked(level - 1);
        int divisor = unchecked(constantB + a);
        int numerator = unchecked(a + constantA);
        int q = divisor switch { 0 => 0, -1 => unchecked(-numerator), _ => numerator / divisor };
        float step = (float)a * 0.01f;
        return income + step * (float)q;
    }
}
