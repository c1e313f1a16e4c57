/*
 * Turns a request reason into the phrase that tells the viewer what a rewarded video pays, with a
 * fallback for reasons it doesn't list.
 */
namespace TamoCore;

/// <summary>What a rewarded video pays, in words, by the request reason it was asked for.</summary>
public static class RewardDescriptions
{
    /// <summary>
    /// Keys match by exact case: "Income" is found, while "income" falls through to "the reward of
    /// 'income'".
    /// </summary>
    private static readonly Dictionary<string, string> Known = new(StringComparer.Ordinal)
    {
        ["DoubleShootRewarded"] = "a double shot for the next run",
        ["FireCountRewarded"] = "extra fire count for the next run",
        ["StartMoneyRewarded"] = "extra start money",
        ["LevelEndContinueRewarded"] = "a second chance to break the wall",
        ["LevelEndRangeAndRateOffer"] = "a free fire range or fire rate upgrade",
        ["LevelComplete"] = "the level's money multiplied",
        ["StartMoney"] = "a free start money upgrade",
        ["Income"] = "a free income upgrade",
        ["FireCount"] = "a free fire count upgrade",
        [AdsDeveloperKeys.RequestReason] = "nothing (a developer's test request)",
    };

    public static string Describe(string? reason)
    {
        // Must precede the lookup, since a dictionary throws on a null key.
        if (string.IsNullOrEmpty(reason)) return "a reward";
        return Known.TryGetValue(reason, out var text) ? text : "the reward of '" + reason + "'";
    }
}
