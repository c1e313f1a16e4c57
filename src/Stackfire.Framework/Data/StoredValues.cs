using System.Globalization;

namespace Tamo;

/// <summary>Range checks for <see cref="BaseScriptableObject.checkStoredValues"/>: each bad value is said once and replaced.</summary>
public static class StoredValues
{
    /// <summary>A finite number of at least <paramref name="min"/>; NaN and the infinities take <paramref name="fallback"/>, a smaller number <paramref name="floor"/>.</summary>
    public static float AtLeast(float value, float min, float fallback, string key, Action<string> warn, float? floor = null)
    {
        if (float.IsFinite(value) && value >= min) return value;
        float replacement = float.IsFinite(value) && floor is { } f ? f : fallback;
        warn("key '" + key + "' holds " + value.ToString(CultureInfo.InvariantCulture) + ", where a number of at least "
            + min.ToString(CultureInfo.InvariantCulture) + " belongs; " + replacement.ToString(CultureInfo.InvariantCulture) + " is used");
        return replacement;
    }

    public static int AtLeast(int value, int min, int fallback, string key, Action<string> warn)
    {
        if (value >= min) return value;
        int replacement = fallback >= min ? fallback : min;
        warn("key '" + key + "' holds " + value.ToString(CultureInfo.InvariantCulture) + ", below "
            + min.ToString(CultureInfo.InvariantCulture) + "; " + replacement.ToString(CultureInfo.InvariantCulture) + " is used");
        return replacement;
    }
}
