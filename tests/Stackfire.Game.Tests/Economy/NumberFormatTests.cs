/*
 * Pins down the two number formats as text. AppUtility.AbbreviateNumber serves the money labels,
 * with a point, one decimal at most and suffixes up to B. NumberParser.parseNumber uses a comma,
 * three digits and a longer suffix table. Cases feeds both through one theory, and two further
 * tests check the table and the parser's diagnostic output.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Game.Tests.Economy;

public sealed class NumberFormatTests
{
    /// <summary>"money" and "$money" are the interface's abbreviation without and with the currency sign, "suffix" the suffix table.</summary>
    public static TheoryData<string, double, string> Cases => new()
    {
        { "$money", 0, "$0" },
        { "money", 250, "250" },
        { "money", 1500, "1.5K" },
        { "money", 2000, "2K" },
        { "money", 1234, "1.2K" },
        // A rounding carry that reaches 1000 reads in the next suffix; at the last suffix it stays.
        { "money", 999_999, "1M" },
        { "$money", 999_950, "$1M" },
        { "money", -999_999, "-1M" },
        { "money", 999_940, "999.9K" },
        { "money", 999_999_000, "1B" },
        { "money", 999_999_999_999, "1000B" },
        { "money", 1_000_000, "1M" },
        { "money", 1_234_567, "1.2M" },
        { "money", 3_000_000_000, "3B" },
        { "money", 1_234_567_890_123, "1,234.6B" },
        { "money", -1500, "-1.5K" },
        { "$money", -1500, "$-1.5K" },
        { "$money", 12.5, "$12.5" },
        { "money", -0.0, "0" },
        { "money", double.NaN, "NaN" },
        { "$money", double.PositiveInfinity, "$Infinity" },
        { "$money", double.NegativeInfinity, "$-Infinity" },
        { "suffix", 512, "512" },
        { "suffix", 12.5, "12.5" },
        { "suffix", 4096, "4,09K" },
        { "suffix", 32768, "32,7K" },
        { "suffix", 262144, "262K" },
        { "suffix", 1_000_000, "1,00M" },
        // A rounding carry moves into the next thousands group.
        { "suffix", 999_999, "1,00M" },
        { "suffix", 99_999.5, "100K" },
        { "suffix", 9_999.6, "10,0K" },
        { "suffix", 999_499, "999K" },
        { "suffix", Math.Pow(8, 100), "2,03YY" },
        { "suffix", 2e96, "ERR" },
        { "suffix", 0, "0" },
        { "suffix", -5000, "-5000" },
        { "suffix", double.NaN, "NaN" },
        { "suffix", double.PositiveInfinity, "ERR" },
        { "suffix", double.NegativeInfinity, "-Infinity" },
    };

    /// <summary>
    /// The money formats take a float, so large rows lose digits in the cast before they are
    /// formatted. The suffix format keeps the double, which it needs: 8 to the power of 100 is
    /// about 2.04e90, far beyond the range of a float.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Numbers_read_as_their_format_says(string format, double number, string expected)
    {
        string text = format switch
        {
            "money" => AppUtility.AbbreviateNumber((float)number, false),
            "$money" => AppUtility.AbbreviateNumber((float)number, true),
            _ => NumberParser.parseNumber(number),
        };
        Assert.Equal(expected, text);
    }

    /// <summary>
    /// Each entry stands for one more group of three digits. Six entries up to Q plus the 26 double
    /// letters AA to ZZ make 32, so ZZ at index 31 means 10^93. That is why 2e96, which would need
    /// index 32, reads ERR in the cases above.
    /// </summary>
    [Fact]
    public void The_suffix_table_runs_from_nothing_through_K_to_ZZ()
    {
        Assert.Equal(32, NumberParser.Suffixes.Count);
        Assert.Equal(new[] { "", "K", "M", "B", "T", "Q", "AA", "BB" }, NumberParser.Suffixes.Take(8));
        Assert.Equal("ZZ", NumberParser.Suffixes[31]);
    }

    [Fact]
    public void The_diagnostic_logs_the_hundred_powers_of_eight()
    {
        var lines = new MemoryLogSink();
        // The sink hangs on the shared log, so the finally block must take it off even when the
        // call throws, or it would go on collecting in later tests.
        Log.AddSink(lines);
        try
        {
            NumberParser.testParse();
        }
        finally
        {
            Log.RemoveSink(lines);
        }
        // Keeps only the diagnostic's own lines. They run from 8^1 upwards, so index 3 holds 8^4 =
        // 4096.
        var parsed = lines.Messages(LogLevel.Info).Where(m => m.StartsWith("Parsing : ", StringComparison.Ordinal)).ToList();
        Assert.Equal(100, parsed.Count);
        Assert.Equal("Parsing : 8 - 8", parsed[0]);
        Assert.Equal("Parsing : 4096 - 4,09K", parsed[3]);
    }
}
