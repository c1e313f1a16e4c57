namespace Stackfire.Desktop;

/// <summary>
/// Whether a window can be asked for at all. Without a display raylib's window set-up crashes the process
/// after the windowing library fails, so the check comes before it.
/// </summary>
internal static class DisplayCheck
{
    public const string NoWindow = "Could not open a window; an X11 or Wayland desktop with OpenGL 3.3 is needed (or run with --headless).";

    /// <summary>On Linux and the BSDs a desktop announces itself through DISPLAY or WAYLAND_DISPLAY.</summary>
    public static bool HasDisplay(Func<string, string?> environment, bool desktopAlwaysThere) =>
        desktopAlwaysThere
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));

    public static bool HasDisplay() =>
        HasDisplay(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS());
}
