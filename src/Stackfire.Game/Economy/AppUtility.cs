using System.Globalization;
using Stackfire.Engine;

/// <summary>
/// The money format of every interface text (K, M and B abbreviations with at most one decimal shown) and a few
/// screen helpers. Texts use the invariant culture: a "." decimal point and "," digit groups on every machine.
/// </summary>
public static class AppUtility
{
    public const int REF_WIDTH_RES = 1080;

    /// <summary>Where a skin for the interface may be registered as a resource.</summary>
    public const string GUISkinPath = "GUI/GameSkin";

    private static readonly (float Threshold, string Suffix)[] Abbreviations =
    {
        (1_000_000_000f, "B"),
        (1_000_000f, "M"),
        (1000f, "K"),
    };

    public static bool isIPad => ScreenRatio >= 0.7f;

    public static bool isIPhoneX => ScreenRatio < 0.5f;

    public static bool isPhone5s => Screen.Width == 640 && Screen.Height == 1136;

    /// <summary>Reference width over screen width: how far a screen pixel moves in reference pixels.</summary>
    public static float MOVEMENT_FACTOR => REF_WIDTH_RES / (float)Screen.Width;

    /// <summary>The interface skin registered at <see cref="GUISkinPath"/>, or null when the front end registered none.</summary>
    public static object? GUISkin => Resources.Load<object>(GUISkinPath);

    private static float ScreenRatio => Screen.Width / (float)Screen.Height;

    /// <summary>
    /// "$1.5K" style: the first threshold the magnitude reaches divides the number, the quotient is rounded to two
    /// decimals (ties to even); a quotient that then reads 1000 or more moves to the next suffix, so 999 999 reads 1M. Not a number and the infinities
    /// read "NaN", "Infinity" and "-Infinity" after the prefix, with no suffix.
    /// </summary>
    public static string AbbreviateNumber(float number, bool showCurrency)
    {
        string prefix = showCurrency ? "$" : string.Empty;
        if (!float.IsFinite(number)) return prefix + number.ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < Abbreviations.Length; i++)
        {
            var (threshold, suffix) = Abbreviations[i];
            if (MathF.Abs(number) < threshold) continue;
            float rounded = RoundedQuotient(number, threshold);
            // A carry that reaches 1000 (999 999 is 1000.00K) reads in the next suffix up (1M), where there is one.
            if (i > 0 && ShowsAsThousand(rounded))
            {
                (threshold, suffix) = Abbreviations[i - 1];
                rounded = RoundedQuotient(number, threshold);
            }
            return prefix + RoundTheNumber(rounded) + suffix;
        }
        return prefix + RoundTheNumber(number);
    }

    private static float RoundedQuotient(float number, float threshold) =>
        (float)Math.Round((double)(number / threshold), 2, MidpointRounding.ToEven);

    /// <summary>Whether <see cref="RoundTheNumber"/> shows the quotient as 1000 or more: 999.95 already reads "1,000.0".</summary>
    private static bool ShowsAsThousand(float rounded) => MathF.Abs(rounded) >= 999.95f;

    /// <summary>A whole number without a decimal point, anything else with one decimal and digit groups ("n1").</summary>
    public static string RoundTheNumber(float value)
    {
        // A negative zero is still zero on a money counter.
        if (value == 0f) value = 0f;
        return value % 1f == 0f
            ? value.ToString(CultureInfo.InvariantCulture)
            : value.ToString("n1", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// What is left to pay of <paramref name="cost"/> after <paramref name="currentAd"/> of <paramref name="maxAd"/> ads,
    /// and the share of one ad. An item that no ad can pay (maxAd 0) leaves the whole cost and has a share of 0.
    /// </summary>
    public static (float remaining, float perAd) CalculateSocialItemCostByAd(int cost, float currentAd, float maxAd)
    {
        if (maxAd == 0f) return (cost, 0f);
        return ((maxAd - currentAd) / maxAd * cost, cost / maxAd);
    }
}
