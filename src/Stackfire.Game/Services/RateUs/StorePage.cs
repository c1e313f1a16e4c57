using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Opens the game's own page in the app store. Only the https link of the services settings is ever
/// opened; anything else is refused with a warning.
/// </summary>
public static class StorePage
{
    /// <summary>
    /// Who opens the link: a service of the running host when one was put in place (<c>host.Services.Set&lt;IStoreOpener&gt;</c>),
    /// else the host's link opener, else the desktop's opener, else (headless) nobody.
    /// </summary>
    public static IStoreOpener Opener => GameHost.Current?.Services.Find<IStoreOpener>() ?? DefaultOpener();

    public static IStoreOpener DefaultOpener()
    {
        var host = GameHost.Current;
        if (host?.Settings.UrlOpener is not null) return new HostStoreOpener();
        if (host is null || host.Settings.Headless) return new HeadlessStoreOpener();
        return new PlatformStoreOpener();
    }

    /// <summary>Opens <paramref name="link"/> if it is the configured https store link; true when it was handed on to an opener.</summary>
    public static bool open(string? link)
    {
        var configured = ServiceSettings.Current.StoreLink;
        if (configured is null)
        {
            Log.Warning("[StorePage] No store link is configured (storeLink in " + ServiceSettings.FileName + "); nothing is opened.");
            return false;
        }
        if (!string.Equals(link, configured, StringComparison.Ordinal) || !SettingRules.IsHttpsLink(link))
        {
            Log.Warning("[StorePage] Refused to open '" + link + "': only the configured https store link is opened.");
            return false;
        }
        return Opener.Open(link!);
    }
}
