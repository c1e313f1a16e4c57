namespace Stackfire.Desktop;

/// <summary>
/// The folder a screenshot (or an input record) goes to is checked with the other arguments: finding out after
/// the last frame would throw away the whole run.
/// </summary>
internal static class ScreenshotFolder
{
    public static bool IsWritable(string screenshot, out string? error) => IsWritable(screenshot, "--screenshot", out error);

    public static bool IsWritable(string screenshot, string option, out string? error)
    {
        error = null;
        string folder;
        try
        {
            folder = Path.GetDirectoryName(Path.GetFullPath(screenshot)) ?? Path.GetFullPath(".");
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = option + " is not a usable path: '" + screenshot + "' (" + e.Message + ").";
            return false;
        }
        if (!Directory.Exists(folder))
        {
            error = option + " names a folder that does not exist: '" + folder + "'.";
            return false;
        }
        try
        {
            // A probe file that is removed on close is the only sure test of writing (read-only mounts, rights).
            using var probe = new FileStream(Path.Combine(folder, ".stackfire-write-check-" + Guid.NewGuid().ToString("N")),
                FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = option + " names a folder that cannot be written: '" + folder + "' (" + e.Message + ").";
            return false;
        }
    }
}
