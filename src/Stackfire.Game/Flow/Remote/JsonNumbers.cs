/*
 * Reads whole numbers within a range from JSON, trying an exact 64-bit integer first and a double
 * second.
 */
using System.Text.Json;

namespace TamoCore;

/// <summary>Whole numbers from JSON: 7 and 7.0 are both 7; 7.5 is not a whole number.</summary>
internal static class JsonNumbers
{
    public static bool TryGetWhole(JsonElement element, long min, long max, out long value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number) return false;
        // 300 against a max of 255 returns false with value already 300, so callers must go by the
        // result.
        if (element.TryGetInt64(out value)) return value >= min && value <= max;
        // 7.0 arrives here, as TryGetInt64 refuses it.
        if (!element.TryGetDouble(out var d) || d != Math.Floor(d) || d < min || d > max) return false;
        value = (long)d;
        return true;
    }

    public static bool TryGetInt32(JsonElement element, out int value)
    {
        value = 0;
        if (!TryGetWhole(element, int.MinValue, int.MaxValue, out var v)) return false;
        value = (int)v;
        return true;
    }
}
