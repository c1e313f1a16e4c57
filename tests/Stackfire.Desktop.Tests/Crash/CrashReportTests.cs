/*
 * Checks the crash reports a run leaves in its data folder, once end to end by crashing a headless
 * run on purpose and otherwise by calling CrashReport directly. The direct tests hand it a folder,
 * the launch options and a RecentLogLines, and mostly a fixed clock, so that names, kept lines and
 * sizes can be stated exactly. Write gives the report's path, or null with the reason in its out
 * argument.
 */
using Stackfire.Engine;

namespace Stackfire.Desktop.Tests.Crash;

/// <summary>
/// The first test swaps the process-wide stderr writer, so this class must not run beside tests
/// whose output could land in the captured text.
/// </summary>
[Collection(ConsoleCapture.Name)]
public sealed class CrashReportTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_crash_inside_a_frame_writes_a_report_says_where_on_stderr_and_exits_one()
    {
        var data = Path.Combine(_temp.Path, "data");
        var args = new[] { "--headless", "--crash-after", "5", "--data-dir", data };
        var options = new LaunchCommand().Parse(args, out _, out var error);
        Assert.Null(error);

        // The exception must not escape Run: it has to come back as exit code 1, or no assertion
        // below would be reached.
        var (code, stderr) = ConsoleCapture.Error(() => DesktopApp.Run(options!));

        Assert.Equal(1, code);
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Matches(@"crash-\d{8}-\d{6}\.txt$", report);
        Assert.Contains("a crash report was written to " + report, stderr, StringComparison.Ordinal);
        var text = File.ReadAllText(report);
        Assert.Contains("Version: " + AppVersion.Text + "\n", text, StringComparison.Ordinal);
        Assert.Contains("Options: --headless --crash-after 5 --data-dir " + data + "\n", text, StringComparison.Ordinal);
        // The log up to the crash, the error line of the run included, then the exception with its stack.
        Assert.Contains("[info] [GameManager::loadLevel] Level 1 loaded", text, StringComparison.Ordinal);
        Assert.Contains("[error] [DesktopApp::Run] InvalidOperationException: " + DeliberateCrash.Message, text, StringComparison.Ordinal);
        // The log part also holds the message, so the stack is looked for only after the exception
        // heading. Without that heading IndexOf gives -1 and the slice throws, which fails the
        // test too.
        var exception = text[text.IndexOf("Exception:\n", StringComparison.Ordinal)..];
        Assert.Contains("System.InvalidOperationException: " + DeliberateCrash.Message + " (frame 5)", exception, StringComparison.Ordinal);
        Assert.Contains("at Stackfire.Desktop.DeliberateCrash.OnUpdate()", exception, StringComparison.Ordinal);
        // The save files were written whole before the crash and are still whole.
        foreach (var save in Directory.GetFiles(Path.Combine(data, "savedata"))) Assert.NotEqual(0, new FileInfo(save).Length);
    }

    [Fact]
    public void A_second_crash_in_the_same_second_gets_its_own_file_and_one_run_writes_one_report()
    {
        var recent = new RecentLogLines();
        var at = new DateTime(2026, 12, 23, 21, 5, 9, DateTimeKind.Utc);
        var first = new CrashReport(_temp.Path, ["--seed", "2"], recent, () => at);
        var second = new CrashReport(_temp.Path, [], recent, () => at);

        var a = first.Write(new InvalidOperationException("one"), out _);
        // Writing again through the same object returns the first path and drops the new
        // exception; only another CrashReport with the same clock time gets a file of its own,
        // with the suffix -2.
        Assert.Equal(a, first.Write(new InvalidOperationException("again"), out _));
        var b = second.Write(new InvalidOperationException("two"), out _);

        Assert.Equal(Path.Combine(_temp.Path, "crash-20261223-210509.txt"), a);
        Assert.Equal(Path.Combine(_temp.Path, "crash-20261223-210509-2.txt"), b);
        Assert.Contains("one", File.ReadAllText(a!), StringComparison.Ordinal);
        Assert.DoesNotContain("again", File.ReadAllText(a!), StringComparison.Ordinal);
        Assert.Contains("Options: (none)", File.ReadAllText(b!), StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_that_cannot_be_written_says_why_and_leaves_no_file()
    {
        // Nothing makes this folder, so the write fails, and Write must not create it just to
        // succeed.
        var missing = Path.Combine(_temp.Path, "gone");
        var report = new CrashReport(missing, [], new RecentLogLines());
        Assert.Null(report.Write(new InvalidOperationException("x"), out var failure));
        Assert.False(string.IsNullOrEmpty(failure));
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void The_report_keeps_the_last_two_hundred_log_lines_oldest_first()
    {
        var recent = new RecentLogLines();
        // Of 250 lines the first 50 drop out. Odd numbers are info and even ones warnings, so the
        // kept ends are info 51 and warning 250.
        for (int i = 1; i <= 250; i++) recent.Write(i % 2 == 0 ? LogLevel.Warning : LogLevel.Info, "line " + i);

        var lines = recent.Lines();
        Assert.Equal(200, lines.Count);
        Assert.Equal("[info] line 51", lines[0]);
        Assert.Equal("[warning] line 250", lines[^1]);
    }

    [Fact]
    public void Outside_text_in_the_log_and_the_error_is_cut_so_the_report_stays_small()
    {
        var recent = new RecentLogLines();
        var huge = new string('n', 4 << 20);
        for (int i = 0; i < 3; i++) recent.Write(LogLevel.Info, "[GameManager::loadLevel] Level 1 loaded: " + huge);
        var report = new CrashReport(_temp.Path, ["--level-pack", "/p"], recent, () => new DateTime(2026, 12, 23, 21, 5, 9, DateTimeKind.Utc));

        var path = report.Write(new InvalidOperationException("Level " + huge + " broke"), out _);

        Assert.All(recent.Lines(), line => Assert.InRange(line.Length, 2000, RecentLogLines.MaxLineLength + 40));
        Assert.StartsWith("[info] [GameManager::loadLevel] Level 1 loaded: nnn", recent.Lines()[0], StringComparison.Ordinal);
        // The mark counts the whole line before the cut: 48 is the 7 characters of "[info] " plus
        // the 41 before the long text, so it reads 4194352.
        Assert.EndsWith("... (" + (huge.Length + 48).ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters)", recent.Lines()[0], StringComparison.Ordinal);
        // Uncut, the three lines and the message would pass 16 million characters; the file must
        // stay within 65,536 to 81,920 bytes, and the lower bound catches cutting too much.
        Assert.InRange(new FileInfo(path!).Length, 64 << 10, 80 << 10);
        Assert.Contains("System.InvalidOperationException: Level nnn", File.ReadAllText(path!), StringComparison.Ordinal);
    }

    [Fact]
    public void Writing_a_report_keeps_the_newest_twenty_and_nothing_else_of_the_folder_is_touched()
    {
        var start = new DateTime(2026, 12, 1, 8, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < 24; i++)
            File.WriteAllText(Path.Combine(_temp.Path, "crash-" + start.AddMinutes(i).ToString(CrashReport.StampFormat, System.Globalization.CultureInfo.InvariantCulture) + ".txt"), "old");
        File.WriteAllText(Path.Combine(_temp.Path, "crash-notes.txt"), "mine");
        File.WriteAllText(Path.Combine(_temp.Path, "crash-20261201-075900-2.txt"), "oldest, second of its second");
        Directory.CreateDirectory(Path.Combine(_temp.Path, "crash-20261101-000000.txt"));

        // This makes 26 reports: 24 from 08:00 to 08:23, the 07:59 one and the new one. Six must
        // go, 07:59 and 08:00 to 08:04, so 08:05 becomes the oldest.
        var path = new CrashReport(_temp.Path, [], new RecentLogLines(), () => start.AddDays(1)).Write(new InvalidOperationException("x"), out _);

        // The pattern passes over crash-notes.txt and GetFiles passes over the folder. The stamp
        // runs from year to second, so ordinal order is also order of time.
        var reports = Directory.GetFiles(_temp.Path, "crash-2*.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(CrashReport.KeptReports, reports.Count);
        Assert.Equal(Path.GetFileName(path), reports[^1]);
        Assert.Equal("crash-20261201-080500.txt", reports[0]);
        Assert.True(File.Exists(Path.Combine(_temp.Path, "crash-notes.txt")));
        Assert.True(Directory.Exists(Path.Combine(_temp.Path, "crash-20261101-000000.txt")));
    }
}
