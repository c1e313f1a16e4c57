using System.Globalization;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// A second money format: three significant digits and a suffix per thousands group, from K up to ZZ.
/// Numbers beyond the last suffix read "ERR". Texts use the invariant culture.
/// </summary>
public static class NumberParser
{
    public const string TooLarge = "ERR";

    /// <summary>The suffix of each thousands group: none, K, M, B, T, Q, then AA, BB, ... ZZ.</summary>
    public static readonly IReadOnlyList<string> Suffixes = BuildSuffixes();

    public static string parseNumber(double num)
    {
        // Not a number has no thousands group; an infinity is beyond the last suffix.
        if (double.IsNaN(num)) return num.ToString(CultureInfo.InvariantCulture);
        if (double.IsPositiveInfinity(num)) return TooLarge;

        // The logarithm of zero or of a negative number is no count of digits: those print in full.
        double log = System.Math.Log10(num);
        if (!(log >= 3d)) return num.ToString(CultureInfo.InvariantCulture);

        // The group comes from the rounded scientific text, not from the logarithm: 999,999 rounds to 1.000E+006,
        // and its carry belongs in the next thousands group (1,00M), not in the digits of this one (100K).
        string scientific = num.ToString("E3", CultureInfo.InvariantCulture);
        int mark = scientific.IndexOf('E', StringComparison.Ordinal);
        int e = int.Parse(scientific.AsSpan(mark + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

        string digits = scientific.Replace(".", string.Empty, StringComparison.Ordinal);
        string s = digits.Length > 3 ? digits.Substring(0, 3) : digits;
        switch (e % 3)
        {
            case 1 when s.Length >= 2: s = s.Insert(2, ","); break;
            case 0 when s.Length >= 1: s = s.Insert(1, ","); break;
        }
        int group = e / 3;
        return group < Suffixes.Count ? s + Suffixes[group] : TooLarge;
    }

    /// <summary>Logs the format of 8, 64, ... 8^100, one line each.</summary>
    public static void testParse()
    {
        double number = 1d;
        for (int i = 0; i < 100; i++)
        {
            number *= 8d;
            Log.Info("Parsing : " + number.ToString(CultureInfo.InvariantCulture) + " - " + parseNumber(number));
        }
    }

    private static string[] BuildSuffixes()
    {
        var suffixes = new List<string> { string.Empty, "K", "M", "B", "T", "Q" };
        for (char c = 'A'; c <= 'Z'; c++) suffixes.Add(new string(c, 2));
        return suffixes.ToArray();
    }
}
