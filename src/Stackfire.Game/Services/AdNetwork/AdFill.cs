namespace TamoCore;

/// <summary>How the local advertising service answers requests, like a network's test modes.</summary>
public enum AdFill
{
    /// <summary>Every load succeeds after a short delay and every show plays.</summary>
    Fill,

    /// <summary>Nothing is ever filled: no interstitial, no rewarded video, no banner.</summary>
    NoFill,

    /// <summary>Ads load, but every show fails.</summary>
    Fail,

    /// <summary>Like <see cref="Fill"/>, with loads taking several seconds.</summary>
    Slow,
}

public static class AdFillNames
{
    public const string Choices = "fill, nofill, fail, slow";

    public static bool TryParse(string? text, out AdFill fill)
    {
        switch (text)
        {
            case "fill": fill = AdFill.Fill; return true;
            case "nofill": fill = AdFill.NoFill; return true;
            case "fail": fill = AdFill.Fail; return true;
            case "slow": fill = AdFill.Slow; return true;
            default: fill = AdFill.Fill; return false;
        }
    }

    public static string ToName(this AdFill fill) => fill switch
    {
        AdFill.NoFill => "nofill",
        AdFill.Fail => "fail",
        AdFill.Slow => "slow",
        _ => "fill",
    };
}
