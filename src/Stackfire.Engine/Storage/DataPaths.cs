namespace Stackfire.Engine;

/// <summary>Where progress lives on each platform when no folder is given.</summary>
public static class DataPaths
{
    public const string ApplicationFolder = "Stackfire";

    public static string DefaultDataDirectory()
    {
        // DoNotVerify: a home folder that does not exist yet must not turn into "" (a folder under the
        // working directory); it is created with the data folder.
        const Environment.SpecialFolderOption keep = Environment.SpecialFolderOption.DoNotVerify;
        if (OperatingSystem.IsWindows())
            return Under(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, keep));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, keep);
        if (OperatingSystem.IsMacOS())
            return Under(Path.IsPathRooted(home) ? Path.Combine(home, "Library", "Application Support") : null);
        return Linux(home, Environment.GetEnvironmentVariable("XDG_DATA_HOME"));
    }

    /// <summary>
    /// Where files that can be made again live (synthesized sounds): never progress, and safe to delete.
    /// </summary>
    public static string DefaultCacheDirectory()
    {
        const Environment.SpecialFolderOption keep = Environment.SpecialFolderOption.DoNotVerify;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Under(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, keep)), "Cache");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, keep);
        if (OperatingSystem.IsMacOS())
            return Under(Path.IsPathRooted(home) ? Path.Combine(home, "Library", "Caches") : null);
        var xdgCacheHome = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdgCacheHome) && Path.IsPathRooted(xdgCacheHome)) return Under(xdgCacheHome);
        return Under(!string.IsNullOrEmpty(home) && Path.IsPathRooted(home) ? Path.Combine(home, ".cache") : null);
    }

    internal static string Linux(string? home, string? xdgDataHome)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Under(xdgDataHome);
        return Under(!string.IsNullOrEmpty(home) && Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share") : null);
    }

    /// <summary>The application folder under a base folder; with no usable base, under the temporary folder, never relative.</summary>
    private static string Under(string? root) =>
        Path.Combine(!string.IsNullOrEmpty(root) && Path.IsPathRooted(root) ? root : Path.GetTempPath(), ApplicationFolder);
}
