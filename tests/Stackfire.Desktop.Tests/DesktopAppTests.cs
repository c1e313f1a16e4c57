/*
 * Runs the desktop game headless inside the test process and judges it by its exit code, its
 * stderr text, its log and what it leaves on disk. Code 0 is a clean run, 1 a data folder that
 * another copy has locked, and 2 a path that cannot be used. Run is called directly with
 * LaunchOptions, so argument parsing plays no part. Each test keeps its data and log under its own
 * temp folder, so that no lock or save carries over.
 */
namespace Stackfire.Desktop.Tests;

[Collection(ConsoleCapture.Name)]
public sealed class DesktopAppTests : IDisposable
{
    private readonly TempFolder _temp = new();

    private string Folder => _temp.Path;

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_headless_run_of_some_frames_exits_zero_and_writes_the_log_file()
    {
        var log = Path.Combine(Folder, "logs", "run.log");
        // The test makes neither the data folder nor the logs folder, so the run has to create
        // both.
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Frames = 30, DataDirectory = Path.Combine(Folder, "data"), LogPath = log });
        Assert.Equal(0, code);
        Assert.True(Directory.Exists(Path.Combine(Folder, "data")));
        Assert.True(File.Exists(log));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_a_bad_argument()
    {
        Directory.CreateDirectory(Folder);
        var blocker = Path.Combine(Folder, "file");
        File.WriteAllText(blocker, "x");
        // The log's parent is a plain file, so the path fails whatever rights the user running the
        // tests has.
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Frames = 1, DataDirectory = Folder, LogPath = Path.Combine(blocker, "run.log") });
        Assert.Equal(2, code);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_bad_argument()
    {
        Directory.CreateDirectory(Folder);
        var blocker = Path.Combine(Folder, "file");
        File.WriteAllText(blocker, "x");
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Frames = 1, DataDirectory = Path.Combine(blocker, "data") });
        Assert.Equal(2, code);
    }

    [Fact]
    public void A_second_copy_on_a_locked_data_folder_says_so_on_stderr_exits_one_and_touches_nothing()
    {
        var data = Path.Combine(Folder, "data");
        Directory.CreateDirectory(data);
        var log = Path.Combine(Folder, "second.log");
        int code;
        string stderr;
        // The lock is held by this same process, so it must refuse a second taker even there. The
        // run has to happen inside the using block; after it the folder is free and the run would
        // go ahead.
        using (var first = Stackfire.Engine.DataFolderLock.TryTake(data))
        {
            Assert.NotNull(first);
            (code, stderr) = RunCapturingStderr(new LaunchOptions { Headless = true, Frames = 5, DataDirectory = data, LogPath = log });
        }
        Assert.Equal(1, code);
        Assert.Equal("Stackfire is already running with the data folder " + data, stderr.TrimEnd());
        // The first holder's lock file is the sole entry, so the refused run wrote no saves. The
        // missing log shows that it also stopped before opening the log its options asked for.
        Assert.Equal([Path.Combine(data, Stackfire.Engine.DataFolderLock.FileName)], Directory.GetFileSystemEntries(data));
        Assert.False(File.Exists(log));
    }

    [Fact]
    public void A_folder_at_the_lock_path_is_named_with_what_to_do_and_the_run_ends_as_a_bad_argument()
    {
        var data = Path.Combine(Folder, "data");
        // A folder takes the lock file's place. This is not a running copy, so the code is 2
        // rather than 1, and the message must name the path and leave the folder there.
        var blocker = Path.Combine(data, Stackfire.Engine.DataFolderLock.FileName);
        Directory.CreateDirectory(blocker);
        var (code, stderr) = RunCapturingStderr(new LaunchOptions { Headless = true, Frames = 2, DataDirectory = data });
        Assert.Equal(2, code);
        Assert.Equal("stackfire: '" + blocker + "' is a folder where the game keeps its lock file; the game never makes one there, so it can be removed. " +
                     "Remove it, or give another data folder with --data-dir DIR.", stderr.TrimEnd());
        Assert.True(Directory.Exists(blocker));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_says_so_and_what_to_do()
    {
        // The exception is built by hand, so the wording is checked without a read-only file
        // system. The inner message goes into the parentheses, without its closing stop.
        var error = new Stackfire.Engine.DataFolderNotWritableException("/srv/data", new IOException("Read-only file system : '/srv/data/stackfire.lock'", 30));
        Assert.Equal("stackfire: the data folder '/srv/data' cannot be written (Read-only file system : '/srv/data/stackfire.lock'); the game keeps its progress there. " +
                     "Make the folder writable, or give another one with --data-dir DIR.", DesktopApp.LockProblem(error, "/srv/data"));
    }

    [Fact]
    public void The_lock_ends_with_the_run_so_the_next_start_on_the_folder_works()
    {
        var data = Path.Combine(Folder, "data");
        Assert.Equal(0, DesktopApp.Run(new LaunchOptions { Headless = true, Frames = 2, DataDirectory = data }));
        // Both runs share one process, so process exit cannot be what frees the lock: Run itself
        // must release it, or this second call would return 1.
        Assert.Equal(0, DesktopApp.Run(new LaunchOptions { Headless = true, Frames = 2, DataDirectory = data }));
    }

    [Fact]
    public void A_headless_autoplay_run_starts_and_quits_cleanly()
    {
        var log = Path.Combine(Folder, "autoplay.log");
        // At 60 frames a second, 240 frames are four seconds of play, enough to check start and
        // quit; the full eight levels are left to the next test.
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Autoplay = true, Levels = 8, Frames = 240, DataDirectory = Path.Combine(Folder, "data"), LogPath = log });
        Assert.Equal(0, code);
        Assert.DoesNotContain(File.ReadLines(log), line => line.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void Autoplay_completes_eight_levels_in_a_row_and_exits_zero_with_what_it_played()
    {
        var log = Path.Combine(Folder, "eight.log");
        // Twenty simulated minutes at most, so a stuck run fails instead of hanging. In a row, the run also
        // meets what a new level can bring up, such as the rate-us prompt.
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Autoplay = true, Levels = 8, Frames = 60 * 60 * 20, DataDirectory = Path.Combine(Folder, "data"), LogPath = log });
        Assert.Equal(0, code);
        var lines = File.ReadAllLines(log);
        // The exit code alone does not tell how the levels went, so the log must show the eighth
        // level end counted and no line marked as failed.
        Assert.Contains(lines, line => line.Contains("[LevelEndWatcher::counted] Level end 8 of 8", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.Contains("(failed).", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("[HeadlessRunner::Run] ", StringComparison.Ordinal) && line.Contains(" s of game time in ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The capture puts the former stderr writer back even when the run throws, so a failing test
    /// does not swallow later output.
    /// </summary>
    private static (int Code, string Stderr) RunCapturingStderr(LaunchOptions options) => ConsoleCapture.Error(() => DesktopApp.Run(options));
}
