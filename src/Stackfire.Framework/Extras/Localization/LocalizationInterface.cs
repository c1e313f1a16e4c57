namespace Tamo;

/// <summary>The bridge to the platform's locale; tests put a fixed source in place of the desktop's.</summary>
public static class LocalizationInterface
{
    private static ILocaleSource _source = DesktopLocale.Current;

    public static ILocaleSource source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string getLanguage() => _source.getLanguage();

    public static string getCountry() => _source.getCountry();
}
