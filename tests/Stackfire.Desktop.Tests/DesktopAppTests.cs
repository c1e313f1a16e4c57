namespace Stackfire.Desktop.Tests;

public sealed class DesktopAppTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stackfire-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_headless_run_of_some_frames_exits_zero_and_writes_the_log_file()
    {
        var log = Path.Combine(_folder, "logs", "run.log");
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Frames = 30, DataDirectory = Path.Combine(_folder, "data"), LogPath = log });
        Assert.Equal(0, code);
        Assert.True(Directory.Exists(Path.Combine(_folder, "data")));
        Assert.True(File.Exists(log));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_a_bad_argument()
    {
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "x");
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Frames = 1, DataDirectory = _folder, LogPath = Path.Combine(blocker, "run.log") });
        Assert.Equal(2, code);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_bad_argument()
    {
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "x");
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Frames = 1, DataDirectory = Path.Combine(blocker, "data") });
        Assert.Equal(2, code);
    }

    [Fact]
    public void A_headless_autoplay_run_starts_and_quits_cleanly()
    {
        var log = Path.Combine(_folder, "autoplay.log");
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Autoplay = true, Levels = 8, Frames = 240, DataDirectory = Path.Combine(_folder, "data"), LogPath = log });
        Assert.Equal(0, code);
        Assert.DoesNotContain(File.ReadLines(log), line => line.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact(Skip = "Needs the running player, its stack and the finish line of the gameplay; until then no level can end.")]
    public void Autoplay_plays_eight_levels_to_their_end_and_exits_zero()
    {
        var log = Path.Combine(_folder, "eight.log");
        // Twenty simulated minutes at most, so a stuck run fails instead of hanging.
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Autoplay = true, Levels = 8, Frames = 60 * 60 * 20, DataDirectory = Path.Combine(_folder, "data"), LogPath = log });
        Assert.Equal(0, code);
        Assert.Contains(File.ReadLines(log), line => line.Contains("[LevelEndWatcher::counted] Level end 8 of 8", StringComparison.Ordinal));
    }
}
