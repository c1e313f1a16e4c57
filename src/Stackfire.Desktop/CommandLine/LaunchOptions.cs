namespace Stackfire.Desktop;

/// <summary>What the command line asked for, checked and typed.</summary>
public sealed class LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDirectory { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? LogPath { get; init; }

    public int Seed { get; init; } = 1;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    /// <summary>--size was given: it wins over the remembered window size.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>--fullscreen: fill the screen whatever was remembered.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>--windowed: open in a window even if the game last filled the screen.</summary>
    public bool Windowed { get; init; }

    /// <summary>
    /// The language asked for (--language; "system" by default in the window, none headless, which shows English);
    /// the settings' language wins over it.
    /// </summary>
    public string? Language { get; init; }

    /// <summary>--record FILE: the session's input record is written there when it ends (a crash included).</summary>
    public string? RecordPath { get; init; }

    /// <summary>--replay FILE, read and checked: the session plays this record instead of its devices.</summary>
    internal InputRecord? Replay { get; init; }

    public string? ReplayPath { get; init; }

    /// <summary>The arguments as given, for a crash report.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = Array.Empty<string>();

    /// <summary>Throws from inside a frame after this many frames (hidden --crash-after), to check the crash report.</summary>
    public int? CrashAfter { get; init; }

    /// <summary>Silences every source through the engine's global mute; the saved sound switch is untouched.</summary>
    public bool Mute { get; init; }

    /// <summary>Starts with the haptic debug overlay on.</summary>
    public bool HapticsOverlay { get; init; }

    /// <summary>The developer keys (sounds, test ads, popups, the haptic overlay's switch); a player's game has none.</summary>
    public bool Developer { get; init; }

    /// <summary>The remote configuration file; null means remote-config.json in the data folder when present.</summary>
    public string? RemoteConfigPath { get; init; }

    /// <summary>The advertising service's fill (--ads); null leaves the services settings' choice.</summary>
    public TamoCore.AdFill? AdsFill { get; init; }

    /// <summary>A folder whose levels.json lists the levels to play instead of the built-in ones; checked to exist.</summary>
    public string? LevelPackDirectory { get; init; }

    /// <summary>The game plays itself through the pointer (--autoplay).</summary>
    public bool Autoplay { get; init; }

    /// <summary>The autoplay takes every video offered (--autoplay-video, which switches the autoplay on).</summary>
    public bool AutoplayVideo { get; init; }

    /// <summary>Level ends (completed or failed) after which the game quits; null plays on.</summary>
    public int? Levels { get; init; }

    /// <summary>Headless only: records each level load and end and prints one summary line with its checks at the end (a failed check exits 1).</summary>
    public bool SoakReport { get; init; }

    /// <summary>Draws a fixed scene with the engine's renderer and with bare raylib calls and prints both frame times.</summary>
    public bool BenchRender { get; init; }

    /// <summary>Draws the fixed reference scene into this PNG and quits (CI compares it with the committed one).</summary>
    public string? ReferenceScenePath { get; init; }

    /// <summary>Developer key presses and taps by frame, for screenshots of what they bring up (window only).</summary>
    public ScriptedPresses? Presses { get; init; }

    /// <summary>Shows the run's models in a still scene instead of the game (with --bench-render, measures it).</summary>
    public bool Showcase { get; init; }

    /// <summary>The window steps the game by 1/60 s a frame whatever the frame took, so a frame number is one moment (screenshots).</summary>
    public bool FixedStep { get; init; }
}
