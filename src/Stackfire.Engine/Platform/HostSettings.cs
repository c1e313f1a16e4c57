namespace Stackfire.Engine;

/// <summary>What a host is started with; the front end fills it from the command line.</summary>
public sealed class HostSettings
{
    public bool Headless { get; set; } = true;

    public string DataDirectory { get; set; } = DataPaths.DefaultDataDirectory();

    public string ContentDirectory { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public int Seed { get; set; } = 1;

    public int ScreenWidth { get; set; } = 1080;

    public int ScreenHeight { get; set; } = 1920;

    public float Dpi { get; set; } = 96f;

    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount { get; set; } = 1;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    public string Version { get; set; } = "1.0.0";

    /// <summary>Whether the window fills the screen; the game may change it and the window follows.</summary>
    public bool FullScreen { get; set; }

    public string DeviceId { get; set; } = "desktop-device";

    /// <summary>Opens a link outside the game; null where nothing may be opened (tests).</summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>The wall clock that time stamps read (never the frame clock); tests give a fixed one.</summary>
    public TimeProvider WallClock { get; set; } = TimeProvider.System;

    /// <summary>Whether the device reports some internet reachability; tests give a fixed answer.</summary>
    public Func<bool> IsNetworkReachable { get; set; } = System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable;

    /// <summary>Where files that can be made again are kept between runs (synthesized sounds); null: made at every start.</summary>
    public string? CacheDirectory { get; set; }

    /// <summary>Creates a new file in the data folder; tests give one that fails part-way (a full disk).</summary>
    public Func<string, Stream> CreateDataFile { get; set; } = DataFiles.CreateExclusive;
}
