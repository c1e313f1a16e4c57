/*
 * Turns the launch options into an exit code. Run chooses the data folder, creates it and takes
 * its lock before RunLocked sets up the log, the crash report and the session. RunHost then builds
 * the host and hands it to a benchmark, a reference scene or one of the two game runners. An error
 * climbs back the same way: RunHost waits for pending saves and rethrows, and RunLocked logs the
 * error, writes the report and saves the input record. Code 2 marks a refused folder or log file,
 * 1 a folder in use or an error; otherwise the runner's code is returned.
 */
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>Sets up the log and the host for the options given, and runs it in a window or headless.</summary>
internal static class DesktopApp
{
    /// <summary>
    /// Ends in a space because the folder's path is appended straight to it.
    /// </summary>
    public const string AlreadyRunning = "Stackfire is already running with the data folder ";

    public static int Run(LaunchOptions options)
    {
        // The data folder is settled and locked first: a second copy on it must touch nothing, its log file included.
        string dataDirectory = options.DataDirectory is not null ? Path.GetFullPath(options.DataDirectory)
            : options.Replay is not null ? ReplayFolder("data") : DataPaths.DefaultDataDirectory();
        // A replay starts from the files in its record; a folder with progress of its own would be overwritten.
        if (options.Replay is not null && options.DataDirectory is not null && HoldsProgress(dataDirectory))
        {
            Console.Error.WriteLine("stackfire: --replay starts from the progress in its record, and '" + dataDirectory + "' holds progress of its own; give a new or empty folder with --data-dir, or none.");
            return 2;
        }
        try
        {
            // The lock is taken inside this folder, so the folder has to exist first. One that is
            // already there is left as it is.
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("stackfire: cannot use the data folder '" + dataDirectory + "': " + e.Message);
            Console.Error.WriteLine(LaunchCommand.Usage);
            return 2;
        }
        // Null and an exception mean different things here: null is a folder that another copy
        // holds (code 1), an exception is a lock that could not be tried at all (code 2).
        DataFolderLock? folderLock;
        try
        {
            folderLock = DataFolderLock.TryTake(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(LockProblem(e, dataDirectory));
            return 2;
        }
        if (folderLock is null)
        {
            Console.Error.WriteLine(AlreadyRunning + dataDirectory);
            return 1;
        }
        // The lock is released after RunLocked has returned, so its finally block still closes the
        // log file under the lock.
        using (folderLock) return RunLocked(options, dataDirectory);
    }

    /// <summary>What is wrong with the data folder's lock and what to do about it, as one line for stderr.</summary>
    internal static string LockProblem(Exception e, string dataDirectory) => e switch
    {
        DataFolderNotWritableException => "stackfire: " + e.Message + "; the game keeps its progress there. Make the folder writable, " +
                                          "or give another one with --data-dir DIR.",
        NotARegularFileException blocker => "stackfire: '" + blocker.FilePath + "' is " + FileKinds.Describe(blocker.Kind) + " where the game keeps its lock file; " +
                                            "the game never makes one there, so it can be removed. Remove it, or give another data folder with --data-dir DIR.",
        _ => "stackfire: cannot lock the data folder '" + dataDirectory + "': " + e.Message,
    };

    /// <summary>
    /// Either the save folder or the preferences file counts as progress. A folder that does not
    /// exist yet holds neither, so it passes.
    /// </summary>
    private static bool HoldsProgress(string folder) =>
        Directory.Exists(Path.Combine(folder, SessionFiles.SaveFolder)) || File.Exists(Path.Combine(folder, Preferences.FileName));

    /// <summary>
    /// Builds a path and creates nothing. The GUID part keeps apart two replays begun in the same
    /// second, and each call gives a different parent folder, so the pack and the data of one
    /// replay never share one.
    /// </summary>
    private static string ReplayFolder(string what) =>
        Path.Combine(Path.GetTempPath(), "stackfire-replay-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8], what);

    private static int RunLocked(LaunchOptions options, string dataDirectory)
    {
        // Added before the other sinks, so the lines a crash report quotes start with the first
        // one logged under the lock.
        var recent = new RecentLogLines();
        Log.AddSink(recent);
        var crash = new CrashReport(dataDirectory, options.Arguments, recent);
        // Stays null until the session has been made; the catch and finally blocks use this to
        // tell a failed set-up from a failed run.
        SessionInput? session = null;
        string? pack = options.Replay is null ? null : ReplayFolder("pack");
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        FileLogSink? file = null;
        try
        {
            if (options.LogPath is not null)
            {
                try
                {
                    // When this throws, file stays null and the return below still passes through
                    // finally, which takes the other two sinks off again.
                    file = new FileLogSink(options.LogPath);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
                {
                    Console.Error.WriteLine("stackfire: cannot write the log file '" + options.LogPath + "': " + e.Message);
                    Console.Error.WriteLine(LaunchCommand.Usage);
                    return 2;
                }
                Log.AddSink(file);
            }
            // The pack folder is null unless this is a replay; the ! quiets the compiler and
            // checks nothing.
            session = SessionInput.For(options, dataDirectory, pack!);
            // Set before the host runs, so that a report written for an error in the run has the
            // input record too.
            crash.InputRecord = session.Recording;
            int code = RunHost(options, dataDirectory, crash, session);
            SaveRecord(options, session);
            return code;
        }
        catch (Exception e)
        {
            // The console sink puts the error on stderr too.
            Log.Error("[DesktopApp::Run] " + e.GetType().Name + ": " + e.Message);
            Log.Exception(e);
            TellWhereTheReportIs(crash, e, dataDirectory);
            if (session is not null) SaveRecord(options, session);
            return 1;
        }
        finally
        {
            // Runs after a normal end and after an error alike; "0" is shown when the error came
            // before there was a session.
            if (options.Replay is not null)
            {
                Console.Error.WriteLine("stackfire: replayed " + (session?.ReplayedText ?? "0") + " recorded frames of " + options.ReplayPath + "; its saved files are in " + dataDirectory);
                // Deletes the pack's parent folder as well, which ReplayFolder named for the pack
                // alone. The replay's saves lie under another parent and stay, as the message
                // above promises.
                if (pack is not null) ScratchFolder.Delete(Path.GetDirectoryName(pack)!);
            }
            if (file is not null)
            {
                // Taken off the log before it is closed, so that no later line goes to a disposed
                // sink.
                Log.RemoveSink(file);
                file.Dispose();
            }
            Log.RemoveSink(console);
            Log.RemoveSink(recent);
        }
    }

    private static void TellWhereTheReportIs(CrashReport crash, Exception e, string dataDirectory)
    {
        // A null path means that the report could not be written, with the reason in failure. The
        // exit code is the same either way.
        string? path = crash.Write(e, out string? failure);
        Console.Error.WriteLine(path is not null
            ? "stackfire: the game stopped on an error; a crash report was written to " + path
            : "stackfire: the game stopped on an error; no crash report could be written to " + dataDirectory + " (" + failure + ")");
    }

    private static void SaveRecord(LaunchOptions options, SessionInput session)
    {
        // Without a record path nothing is saved. A failed save is printed and leaves the exit
        // code alone.
        if (options.RecordPath is null) return;
        var failure = session.Save(options.RecordPath);
        Console.Error.WriteLine(failure is null
            ? "stackfire: the input record of " + session.FramesText + " frames was written to " + Path.GetFullPath(options.RecordPath)
            : "stackfire: the input record could not be written to " + options.RecordPath + ": " + failure);
    }

    private static int RunHost(LaunchOptions options, string dataDirectory, CrashReport crash, SessionInput session)
    {
        // The screen the game sees is the play area, headless too, so layouts match the window's.
        var area = PlayArea.Fit(options.Width, options.Height);
        var settings = new HostSettings
        {
            Headless = options.Headless,
            Seed = options.Seed,
            ScreenWidth = area.Width,
            ScreenHeight = area.Height,
            DataDirectory = dataDirectory,
        };
        using var host = new GameHost(settings);
        host.Audio.Muted = options.Mute;
        Tamo.HapticDebugger.showOverlay = options.HapticsOverlay;
        // Both of these run without the session or the crash report, and the benchmark wins when
        // both are asked for.
        if (options.BenchRender) return new RenderBenchmark(host, options).Run();
        if (options.ReferenceScenePath is not null) return new ReferenceScene(host, options.ReferenceScenePath).Run();
        // The host is disposed when the method is left, after this catch block has run, so its
        // scenes can still be searched there.
        try
        {
            return options.Headless ? new HeadlessRunner(host, options, session).Run() : new WindowRunner(host, options, crash, session).Run();
        }
        catch
        {
            // Saves asked for before the error are still being written in the background: they finish before
            // the run ends, as they do when the game quits.
            host.Scenes.FindFirst<Tamo.BaseDatabase>(includeInactive: true)?.waitForSaves();
            // A bare throw keeps the stack trace for the log and the report in RunLocked.
            throw;
        }
    }
}
