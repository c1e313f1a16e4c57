using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Whether a window can be opened at all. When the windowing library fails (no X server, no GLX, no libraries)
/// raylib goes on and crashes the process, so the display is opened and checked here first, before the window.
/// raylib's windowing speaks X11 only; a Wayland desktop gives its X11 programs a DISPLAY through XWayland.
/// </summary>
internal static class DisplayCheck
{
    public const string NoWindow = "Could not open a window; an X11 or Wayland desktop with OpenGL 3.3 is needed (or run with --headless).";

    /// <summary>What a check of the display found, and the size of the X screen when it could be opened.</summary>
    internal readonly record struct Result(DisplayState State, string Reason = "", int ScreenWidth = 0, int ScreenHeight = 0)
    {
        public bool Usable => State == DisplayState.Usable;
    }

    /// <summary>
    /// Desktops that are always there (Windows, macOS) need no check; elsewhere DISPLAY must name an X server that
    /// opens and offers GLX. <paramref name="probeX"/> opens the display it is given.
    /// </summary>
    public static Result Check(Func<string, string?> environment, bool desktopAlwaysThere, Func<string, Result> probeX)
    {
        if (desktopAlwaysThere) return new Result(DisplayState.Usable);
        var display = environment("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return probeX(display);
        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? new Result(DisplayState.NoDisplay, "Neither DISPLAY nor WAYLAND_DISPLAY is set.")
            : new Result(DisplayState.NoDisplay, "WAYLAND_DISPLAY is set but DISPLAY is not; the window needs X11 (XWayland on a Wayland desktop).");
    }

    public static Result Check() =>
        Check(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), X11Display.Probe);

    /// <summary>Logs why no window can be had and the message every such start ends with.</summary>
    public static void Report(Result result)
    {
        if (result.Reason.Length > 0) Log.Info("[WindowRunner::Run] " + result.Reason);
        Log.Error("[WindowRunner::Run] " + NoWindow);
    }
}

/// <summary>What stands in the way of a window.</summary>
public enum DisplayState
{
    Usable,
    NoDisplay,
    NoLibraries,
    NoServer,
    NoGlx,
}
