using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// The bridge to the platform's locale: a service of the running host when one was put in place
/// (<c>host.Services.Set&lt;ILocaleSource&gt;</c>, as tests do), else the desktop's.
/// </summary>
public static class LocalizationInterface
{
    public static ILocaleSource source => GameHost.Current?.Services.Find<ILocaleSource>() ?? DesktopLocale.Current;

    public static string getLanguage() => source.getLanguage();

    public static string getCountry() => source.getCountry();
}
