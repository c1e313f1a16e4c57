using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Keeps the window's full screen in step with <see cref="Screen.FullScreen"/> (the settings screen writes it;
/// F11 and Alt+Enter flip it), and remembers where the window was while it was windowed, for the next start.
/// </summary>
internal sealed class FullScreenSwitch
{
    private bool _applied;

    public FullScreenSwitch(WindowPlacement opened)
    {
        Windowed = opened with { FullScreen = false };
    }

    /// <summary>The last placement of the window while it was not filling the screen.</summary>
    public WindowPlacement Windowed { get; private set; }

    public bool IsFullScreen => _applied;

    /// <summary>Reads the keys of the frame just stepped and applies a change. Call after each step.</summary>
    public void Update(GameHost host)
    {
        if (TogglePressed(host.Input)) Screen.FullScreen = !Screen.FullScreen;
        if (!_applied && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            Windowed = new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y, false);
        }
        if (Screen.FullScreen == _applied) return;
        // Borderless full screen keeps the desktop's mode, so switching is quick and the play area simply grows.
        Raylib.ToggleBorderlessWindowed();
        _applied = Screen.FullScreen;
        Log.Info("[FullScreenSwitch::Update] " + (_applied ? "Full screen." : "Windowed."));
    }

    /// <summary>F11, or Enter pressed while Alt is held, in the frame just stepped.</summary>
    public static bool TogglePressed(InputState input) =>
        input.IsKeyDown(Key.F11) || (input.IsKeyDown(Key.Enter) && input.IsKeyHeld(Key.Alt));

    /// <summary>What the next start opens with.</summary>
    public WindowPlacement Remembered => Windowed with { FullScreen = _applied };

    public static IReadOnlyList<ScreenRect> Monitors()
    {
        int count = Raylib.GetMonitorCount();
        var monitors = new List<ScreenRect>(count);
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
