using System.Globalization;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Where the window was and whether it filled the screen, remembered in the preferences when the game quits
/// and used on the next start unless the command line says otherwise. A position that no monitor shows
/// enough of (a monitor unplugged since) is dropped, so the window never opens out of reach.
/// </summary>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool FullScreen)
{
    public const string WidthKey = "Window_Width";
    public const string HeightKey = "Window_Height";
    public const string XKey = "Window_X";
    public const string YKey = "Window_Y";
    public const string FullScreenKey = "Window_FullScreen";

    /// <summary>How much of the window's top strip (its title bar) a monitor must show for the position to count.</summary>
    public const int MinVisibleWidth = 100;
    public const int MinVisibleHeight = 40;

    public static WindowPlacement Default { get; } = new(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, null, null, false);

    /// <summary>The remembered placement; a value that no window could have is warned about and left at its default.</summary>
    public static WindowPlacement Load(Preferences preferences)
    {
        var placement = Default;
        if (preferences.HasKey(WidthKey) || preferences.HasKey(HeightKey))
        {
            int w = preferences.GetInt(WidthKey), h = preferences.GetInt(HeightKey);
            if (IsWindowSize(w, h)) placement = placement with { Width = w, Height = h };
            else Warn(WidthKey + "/" + HeightKey, w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture), "the default size is used");
        }
        if (preferences.HasKey(XKey) && preferences.HasKey(YKey))
            placement = placement with { X = preferences.GetInt(XKey), Y = preferences.GetInt(YKey) };
        if (preferences.HasKey(FullScreenKey))
        {
            int f = preferences.GetInt(FullScreenKey);
            if (f is 0 or 1) placement = placement with { FullScreen = f == 1 };
            else Warn(FullScreenKey, f.ToString(CultureInfo.InvariantCulture), "the window opens windowed");
        }
        return placement;
    }

    public void Save(Preferences preferences)
    {
        preferences.SetInt(WidthKey, Width);
        preferences.SetInt(HeightKey, Height);
        if (X is { } x && Y is { } y)
        {
            preferences.SetInt(XKey, x);
            preferences.SetInt(YKey, y);
        }
        preferences.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>What to open with: the command line's size and full screen win over the remembered ones.</summary>
    public WindowPlacement WithCommandLine(LaunchOptions options)
    {
        var placement = this;
        if (options.SizeGiven) placement = placement with { Width = options.Width, Height = options.Height };
        if (options.Fullscreen) placement = placement with { FullScreen = true };
        else if (options.Windowed) placement = placement with { FullScreen = false };
        return placement;
    }

    /// <summary>The same placement without its position when no monitor shows enough of the window's top.</summary>
    public WindowPlacement OnScreen(IReadOnlyList<ScreenRect> monitors)
    {
        if (X is not { } x || Y is not { } y) return this;
        var titleStrip = new ScreenRect(x, y, Width, MinVisibleHeight);
        foreach (var monitor in monitors)
        {
            var (w, h) = titleStrip.Overlap(monitor);
            if (w >= Math.Min(MinVisibleWidth, Width) && h >= MinVisibleHeight) return this;
        }
        Log.Info("[WindowPlacement::OnScreen] The remembered window position " + x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture) +
                 " is off every monitor; the window opens where the desktop puts it.");
        return this with { X = null, Y = null };
    }

    /// <summary>Room kept above a window that is kept on a monitor, for its title bar.</summary>
    public const int TitleBarHeight = MinVisibleHeight;

    /// <summary>The smallest window side a placement is ever fitted down to.</summary>
    public const int MinSide = 64;

    /// <summary>The largest window side that is ever asked for or remembered.</summary>
    public const int MaxSide = 16384;

    /// <summary>Whether a window can have this size: each side from <see cref="MinSide"/> to <see cref="MaxSide"/>.</summary>
    public static bool IsWindowSize(int width, int height) =>
        width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;

    /// <summary>
    /// The placement kept on one monitor: the one that shows most of the window, else <paramref name="fallback"/>
    /// (the monitor the desktop opens it on). Unless <paramref name="keepSize"/> (a size given on the command line),
    /// the size is at most the monitor's less a title bar; a position is moved so the window and its title bar lie
    /// on that monitor. With no monitor known the placement stays as it is.
    /// </summary>
    public WindowPlacement Within(IReadOnlyList<ScreenRect> monitors, int fallback, bool keepSize)
    {
        if (monitors.Count == 0) return this;
        var monitor = monitors[Math.Clamp(fallback, 0, monitors.Count - 1)];
        if (X is { } x && Y is { } y)
        {
            long most = 0;
            foreach (var candidate in monitors)
            {
                var (w, h) = new ScreenRect(x, y - TitleBarHeight, Width, Height + TitleBarHeight).Overlap(candidate);
                if ((long)w * h > most) (most, monitor) = ((long)w * h, candidate);
            }
        }
        int width = keepSize ? Width : Math.Min(Width, Math.Max(MinSide, monitor.Width));
        int height = keepSize ? Height : Math.Min(Height, Math.Max(MinSide, monitor.Height - TitleBarHeight));
        int? left = X, top = Y;
        if (X is { } x2 && Y is { } y2)
        {
            left = Math.Max(monitor.X, Math.Min(x2, monitor.X + monitor.Width - width));
            top = Math.Max(monitor.Y + TitleBarHeight, Math.Min(y2, monitor.Y + monitor.Height - height));
        }
        return this with { Width = width, Height = height, X = left, Y = top };
    }

    /// <summary>Size and position as a log line shows them.</summary>
    public string Describe() =>
        Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture) +
        (X is { } x && Y is { } y ? " at " + x.ToString(CultureInfo.InvariantCulture) + "," + y.ToString(CultureInfo.InvariantCulture) : "");

    private static void Warn(string key, string value, string outcome) =>
        Log.Warning("[WindowPlacement::Load] " + Preferences.FileName + ": '" + key + "' is " + value + ", which no window can have; " + outcome + ".");
}
