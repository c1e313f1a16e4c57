/*
 * Checks how AnalyticsLog writes reports to disk: the size limit, the escaping, and its behaviour
 * when the path is unusable or is not a plain file. Reports are made through an
 * EventTrackingService on top of the log and are written off the calling thread's frame, so each
 * test flushes before it looks at the files. The tests of failed writes add a MemoryLogSink to the
 * shared Log to count warnings, and must remove it again.
 */
using System.Text.Json;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Analytics;

public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees the files of
    /// another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Past_its_limit_the_file_moves_aside_keeping_one_previous_file()
    {
        var log = new AnalyticsLog(_folder.File(AnalyticsLog.FileName), maxBytes: 1000);
        var service = new EventTrackingService(log);

        // The numbers are padded to two digits so that the names can be rebuilt and compared
        // below.
        for (int i = 0; i < 40; i++) service.CustomEvent("event_" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), i);

        // Read flushes the logs first, so it has to come before the file lengths are checked.
        var current = AnalyticsLines.Read(log.FilePath);
        var previous = AnalyticsLines.Read(log.PreviousFilePath);
        Assert.True(new FileInfo(log.FilePath).Length <= 1000);
        Assert.True(new FileInfo(log.PreviousFilePath).Length <= 1000);
        Assert.Equal("event_39", current[^1].Event);
        // The two files hold the latest reports without a gap; older ones are gone.
        var kept = previous.Concat(current).Select(r => r.Event).ToList();
        // The kept names must be the last ones in unbroken order. If 12 were kept, for example,
        // the range would start at 28 and run from event_28 to event_39.
        Assert.Equal(Enumerable.Range(40 - kept.Count, kept.Count).Select(i => "event_" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)), kept);
        // Shows that the limit really dropped reports; with all 40 kept, the check above would
        // pass without any being lost.
        Assert.True(kept.Count < 40);
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public void Texts_are_escaped_so_each_report_stays_one_valid_line()
    {
        var log = new AnalyticsLog(_folder.File("a.jsonl"));
        // Mixes characters that JSON must escape with a line separator, accented text, an emoji
        // and markup. A raw line feed would split the report in two and fail the single-line
        // check.
        string nasty = "quote\" back\\slash\nnew line \u2028 é 🎯 </script>";
        new EventTrackingService(log).CustomEvent(nasty, 1, new AnalyticsParameters().Add(nasty, nasty).Add("nan", double.NaN));
        log.flush();

        var lines = File.ReadAllLines(log.FilePath);
        Assert.Single(lines);
        using var json = JsonDocument.Parse(lines[0]);
        Assert.Equal(nasty, json.RootElement.GetProperty("event").GetString());
        Assert.Equal(nasty, json.RootElement.GetProperty("parameters").GetProperty(nasty).GetString());
        // JSON has no number for NaN, so it is expected as the string "NaN"; a bare NaN would make
        // the line impossible to parse.
        Assert.Equal("NaN", json.RootElement.GetProperty("parameters").GetProperty("nan").GetString());
    }

    [Fact]
    public void A_log_that_cannot_be_written_drops_reports_with_one_warning()
    {
        // A plain file stands where the log's folder would have to be, so the folder cannot be
        // created and the writes fail.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var log = new AnalyticsLog(Path.Combine(blocker, "analytics.jsonl"));
            var service = new EventTrackingService(log);
            service.LevelStarted(1);
            service.LevelStarted(2);
            log.flush();
        }
        finally
        {
            // Log is shared by the whole process, so the sink is removed even if the test throws;
            // otherwise it would go on collecting entries from other tests.
            Log.RemoveSink(sink);
        }

        Assert.Single(sink.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[AnalyticsLog] Reports cannot be written to ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_planted_at_the_report_file_is_replaced_never_appended_through()
    {
        var outside = _folder.File("outside");
        File.WriteAllText(outside, "keep me");
        var path = _folder.File(AnalyticsLog.FileName);
        // The link leads to a file with known content. Appending through it would change that
        // text, so the log has to put a file of its own at the path, which then holds only the one
        // report.
        File.CreateSymbolicLink(path, outside);

        var log = new AnalyticsLog(path);
        new EventTrackingService(log).LevelStarted(1);
        log.flush();

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Single(File.ReadAllLines(path));
    }

    [Fact]
    public void A_fifo_at_the_report_file_is_named_in_one_warning_and_reports_are_dropped_without_blocking()
    {
        var path = _folder.File(AnalyticsLog.FileName);
        // Needs a system that has the mkfifo command. Opening a FIFO for writing normally waits
        // for a reader, and there is none here, so a log that simply opened the path would hang in
        // this test instead of failing.
        using (var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!) mkfifo.WaitForExit();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var log = new AnalyticsLog(path);
            var service = new EventTrackingService(log);
            service.LevelStarted(1);
            service.LevelStarted(2);
            log.flush();
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        // Stricter than a search for the message: two reports are dropped, but this must be the
        // only warning of any kind.
        var warning = Assert.Single(sink.Messages(LogLevel.Warning));
        Assert.Contains("'" + path + "' is a special file", warning, StringComparison.Ordinal);
    }
}
