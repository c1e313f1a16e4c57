using Stackfire.Engine;

namespace Stackfire.Desktop.Tests.Platform;

public sealed class WindowPlacementTests
{
    /// <summary>
    /// The two monitors touch at x = 1920 and differ in height, so together they do not form one
    /// plain rectangle.
    /// </summary>
    private static readonly ScreenRect Primary = new(0, 0, 1920, 1080);
    private static readonly ScreenRect Right = new(1920, 0, 1280, 1024);

    [Theory]
    [InlineData(100, 50, true)]          // on the primary monitor
    [InlineData(2200, 100, true)]        // on the monitor to the right
    [InlineData(-60, 10, true)]          // partly left of the primary, its title bar still in reach
    [InlineData(3300, 100, false)]       // where a third monitor used to be
    [InlineData(400, -500, false)]       // above every monitor
    [InlineData(1860, 1060, false)]      // only a corner of the title bar shows
    public void A_remembered_position_is_kept_only_where_a_monitor_shows_the_title_bar(int x, int y, bool kept)
    {
        using var host = new HeadlessHost();
        var placement = new WindowPlacement(540, 960, x, y, false).OnScreen(new[] { Primary, Right });

        // A position off the monitors is dropped as a whole: X and Y both become null, even if one
        // of them would fit. The size stays, and one log line tells of the change.
        Assert.Equal(kept ? x : null, placement.X);
        Assert.Equal(kept ? y : null, placement.Y);
        Assert.Equal((540, 960), (placement.Width, placement.Height));
        Assert.Equal(kept ? 0 : 1, host.LogLines.Entries.Count(e => e.Message.Contains("is off every monitor", StringComparison.Ordinal)));
    }

    public static TheoryData<WindowPlacement, int, bool, WindowPlacement> Fits => new()
    {
        // what was remembered, the monitor the desktop would use, a size from the command line, what the window opens with
        { new(540, 960, 100, 50, false), 0, false, new(540, 960, 100, 50, false) },
        { new(16384, 16384, null, null, false), 0, false, new(1920, 1040, null, null, false) },
        { new(16384, 16384, null, null, false), 1, false, new(1280, 984, null, null, false) },
        { new(16384, 16384, 10, 10, false), 1, false, new(1920, 1040, 0, 40, false) },
        // mostly on the right-hand monitor: kept whole on it, below its top edge by a title bar
        { new(720, 1280, 2400, 200, true), 0, false, new(720, 984, 2400, 40, true) },
        { new(540, 960, 1700, 300, false), 0, false, new(540, 960, 1920, 64, false) },
        // a size asked for on the command line is kept; the position still comes on screen as far as it can
        { new(3000, 3000, null, null, false), 0, true, new(3000, 3000, null, null, false) },
        { new(3000, 3000, 500, 500, false), 0, true, new(3000, 3000, 0, 40, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_remembered_size_and_position_are_kept_on_one_monitor(WindowPlacement remembered, int fallback, bool keepSize, WindowPlacement expected)
    {
        Assert.Equal(expected, remembered.Within(new[] { Primary, Right }, fallback, keepSize));
        Assert.Equal(remembered, remembered.Within(Array.Empty<ScreenRect>(), 0, keepSize));
    }

    [Fact]
    public void Size_position_and_full_screen_come_back_on_the_next_start()
    {
        using var data = new TempFolder();
        // The first host is closed before the second opens the same folder, so the values must
        // come back from disk and not from memory.
        using (var first = new HeadlessHost(dataDirectory: data.Path))
        {
            Assert.Equal(WindowPlacement.Default, WindowPlacement.Load(first.Host.Preferences));
            new WindowPlacement(720, 1000, 300, 40, true).Save(first.Host.Preferences);
            first.Host.NotifyQuit();
        }
        using var next = new HeadlessHost(dataDirectory: data.Path);
        Assert.Equal(new WindowPlacement(720, 1000, 300, 40, true), WindowPlacement.Load(next.Host.Preferences));
    }

    [Fact]
    public void The_command_line_wins_over_what_was_remembered()
    {
        var remembered = new WindowPlacement(720, 1000, 300, 40, true);
        // Fresh LaunchOptions also carry a width and height, the defaults. They must not replace
        // the remembered 720x1000, since SizeGiven is false.
        Assert.Equal(remembered, remembered.WithCommandLine(new LaunchOptions()));
        // The given size replaces the old one and Windowed clears full screen, while the position
        // 300, 40 is kept because no option spoke of it.
        Assert.Equal(new WindowPlacement(600, 800, 300, 40, false),
                     remembered.WithCommandLine(new LaunchOptions { Width = 600, Height = 800, SizeGiven = true, Windowed = true }));
        Assert.True(WindowPlacement.Default.WithCommandLine(new LaunchOptions { Fullscreen = true }).FullScreen);
    }

    [Theory]
    [InlineData(WindowPlacement.WidthKey, 20, "Window_Width/Window_Height' is 20x960")]
    [InlineData(WindowPlacement.FullScreenKey, 7, "Window_FullScreen' is 7")]
    public void A_remembered_value_no_window_can_have_is_warned_about_and_the_default_used(string key, int value, string named)
    {
        using var host = new HeadlessHost();
        // A valid placement is saved first and then one key is overwritten, so the single warning
        // can only stem from that value.
        new WindowPlacement(540, 960, null, null, false).Save(host.Host.Preferences);
        host.Host.Preferences.SetInt(key, value);

        // One bad value discards the whole placement, so a width of 20 is not mixed with the rest
        // of what was saved.
        Assert.Equal(WindowPlacement.Default, WindowPlacement.Load(host.Host.Preferences));
        var warning = Assert.Single(host.LogLines.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("preferences.json: '" + named, warning.Message, StringComparison.Ordinal);
    }
}
