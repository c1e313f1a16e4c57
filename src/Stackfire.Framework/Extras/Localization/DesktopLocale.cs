/*
 * Settles a language and a country once, in the constructor, and hands them out unchanged
 * afterwards. The variables are parsed in order until one yields a language; the culture is
 * consulted only when none does. Localization joins the two texts with a dash and matches table
 * names case-sensitively, so the casing set here decides which table is found.
 */
using System.Globalization;

namespace Tamo;

/// <summary>
/// The desktop's locale: the first of LC_ALL, LC_MESSAGES and LANG that names one (as "pt_BR.UTF-8"),
/// else the runtime's current culture. "C" and "POSIX" name no language.
/// </summary>
public sealed class DesktopLocale : ILocaleSource
{
    private static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    private readonly string _language;
    private readonly string _country;

    public DesktopLocale(Func<string, string?> environment, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(culture);
        foreach (var variable in Variables)
        {
            // Both fields come from the same variable; a failed try's values are overwritten by
            // the next.
            if (TryParse(environment(variable), out _language, out _country)) return;
        }
        (_language, _country) = FromCulture(culture);
    }

    public static DesktopLocale Current => new(Environment.GetEnvironmentVariable, CultureInfo.CurrentCulture);

    public string getLanguage() => _language;

    public string getCountry() => _country;

    private static bool TryParse(string? value, out string language, out string country)
    {
        language = country = string.Empty;
        if (string.IsNullOrWhiteSpace(value)) return false;
        var name = value.Trim();
        // Cutting the suffix first lets "C.UTF-8" be rejected below as plain "C".
        int cut = name.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) name = name[..cut];
        if (name.Length == 0 || name is "C" or "POSIX") return false;
        int separator = name.IndexOfAny(new[] { '_', '-' });
        language = (separator < 0 ? name : name[..separator]).ToLowerInvariant();
        // "pt_br" gives "pt" and "BR"; "de" gives "de" and an empty country.
        country = separator < 0 ? string.Empty : name[(separator + 1)..].ToUpperInvariant();
        return language.Length > 0;
    }

    private static (string Language, string Country) FromCulture(CultureInfo culture)
    {
        // The invariant culture has an empty name, and its code "iv" would otherwise pass for a
        // language.
        if (culture.Name.Length == 0) return (string.Empty, string.Empty);
        string country = string.Empty;
        if (!culture.IsNeutralCulture)
        {
            try
            {
                country = new RegionInfo(culture.Name).TwoLetterISORegionName;
            }
            catch (ArgumentException)
            {
                // A culture without a region of its own: the language alone.
            }
        }
        return (culture.TwoLetterISOLanguageName, country);
    }
}
