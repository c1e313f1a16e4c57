using System.Globalization;

/// <summary>The money format of every interface text: K, M and B abbreviations with at most one decimal shown.</summary>
public static class AppUtility
{
    public const int REF_WIDTH_RES = 1080;

    private static readonly (float Threshold, string Suffix)[] Abbreviations =
    {
        (1_000_000_000f, "B"),
        (1_000_000f, "M"),
        (1000f, "K"),
    };

    public static string AbbreviateNumber(float number, bool showCurrency)
    {
        string prefix = showCurrency ? "$" : string.Empty;
        foreach (var (threshold, suffix) in Abbreviations)
        {
            if (MathF.Abs(number) < threshold) continue;
            float quotient = number / threshold;
            float rounded = (float)Math.Round((double)quotient, 2, MidpointRounding.ToEven);
            return prefix + RoundTheNumber(rounded) + suffix;
        }
        return prefix + RoundTheNumber(number);
    }

    public static string RoundTheNumber(float value) =>
        value % 1f == 0f
            ? value.ToString(CultureInfo.InvariantCulture)
            : value.ToString("n1", CultureInfo.InvariantCulture);
}
