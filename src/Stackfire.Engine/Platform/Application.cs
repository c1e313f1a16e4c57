namespace Stackfire.Engine;

/// <summary>Application-wide settings and state of the current host.</summary>
public static class Application
{
    private static GameHost Host => GameHost.Require();

    /// <summary>Frames per second the front end aims for; -1 for the platform default.</summary>
    public static int TargetFrameRate
    {
        get => Host.Settings.TargetFrameRate;
        set => Host.Settings.TargetFrameRate = value;
    }

    /// <summary>Vertical synchronisation: 0 off, 1 every blank.</summary>
    public static int VSyncCount
    {
        get => Host.Settings.VSyncCount;
        set => Host.Settings.VSyncCount = value;
    }

    public static RuntimePlatform Platform => Host.Settings.Platform;

    public static string PersistentDataPath => Host.Settings.DataDirectory;

    public static string ContentPath => Host.Settings.ContentDirectory;

    public static string Version => Host.Settings.Version;

    public static bool IsHeadless => Host.Settings.Headless;

    public static bool IsQuitting => Host.IsQuitting;

    public static bool IsFocused => Host.IsFocused;

    /// <summary>Asks the host to quit after the current frame.</summary>
    public static void Quit() => Host.RequestQuit();

    public static void OpenUrl(string url) => Host.Settings.UrlOpener?.Invoke(url);
}
