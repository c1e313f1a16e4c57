namespace Tamo;

/// <summary>The platform's default locale, as two short texts; either may be empty.</summary>
public interface ILocaleSource
{
    /// <summary>The language code, as "en" or "pt".</summary>
    string getLanguage();

    /// <summary>The country code, as "US" or "BR".</summary>
    string getCountry();
}
