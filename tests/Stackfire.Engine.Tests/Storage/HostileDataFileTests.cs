/*
 * Puts unusual files where the engine expects its own and checks that it reports them by name,
 * keeps going and leaves other files alone. Each test works in a fresh temporary folder that
 * serves a GameHost as both data and content directory. Preferences load while the host is being
 * built, so the bad file must be in place before NewHost is called. Log lines are gathered in
 * _lines, which most assertions read. The tests need a Unix system with mkfifo, /dev/null and
 * /dev/full.
 */
using System.Diagnostics;

namespace Stackfire.Engine.Tests;

/// <summary>Files of the data folder that are not what the game wrote: special files, links, huge files, a full disk.</summary>
public sealed class HostileDataFileTests : IDisposable
{
    /// <summary>
    /// A new GUID per test instance keeps tests from seeing each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stackfire-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _lines = new();

    public HostileDataFileTests()
    {
        Directory.CreateDirectory(_folder);
        // Added before a host exists, because load errors are logged during its construction.
        Log.AddSink(_lines);
    }

    public void Dispose()
    {
        // Sinks are registered on the static Log, so one left behind would go on receiving lines
        // from later tests.
        Log.RemoveSink(_lines);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string PreferencesPath => Path.Combine(_folder, Preferences.FileName);

    private GameHost NewHost() => new(new HostSettings { DataDirectory = _folder, ContentDirectory = _folder });

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        // A missing pipe would make the tests below pass or fail for the wrong reason.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void File_kinds_are_told_apart_following_links()
    {
        var file = Path.Combine(_folder, "file");
        File.WriteAllText(file, "x");
        var fifo = Path.Combine(_folder, "fifo");
        MakeFifo(fifo);
        var link = Path.Combine(_folder, "link");
        File.CreateSymbolicLink(link, file);
        var fifoLink = Path.Combine(_folder, "fifo-link");
        File.CreateSymbolicLink(fifoLink, fifo);

        // Links take the kind of their target: the link to the file is Regular and the link to the
        // pipe is Other.
        Assert.Equal(
            [FileKind.Regular, FileKind.Regular, FileKind.Other, FileKind.Other, FileKind.Directory, FileKind.Missing, FileKind.CharacterDevice],
            new[] { file, link, fifo, fifoLink, _folder, Path.Combine(_folder, "none"), "/dev/null" }.Select(FileKinds.Of));
        // Opening a pipe for reading normally waits for a writer, so the kind has to be checked
        // before the open.
        Assert.Throws<NotARegularFileException>(() => DataFiles.OpenRead(fifo));
    }

    [Fact]
    public void A_fifo_where_preferences_belong_is_an_error_naming_it_and_preferences_start_empty()
    {
        MakeFifo(PreferencesPath);
        using var host = NewHost();
        Assert.False(Preferences.Current.HasKey("a"));
        var error = Assert.Single(_lines.Messages(LogLevel.Error));
        Assert.Contains("'" + PreferencesPath + "' is a special file", error, StringComparison.Ordinal);
        // The pipe is still in place: unlike a damaged regular file, it is not moved aside.
        Assert.Equal(FileKind.Other, FileKinds.Of(PreferencesPath));
    }

    [Fact]
    public void An_oversized_preferences_file_is_damaged_and_moved_aside_without_being_read()
    {
        // SetLength gives the file its size without the test writing any content. 200 × 1024 ×
        // 1024 is the 209715200 expected in the message.
        using (var huge = new FileStream(PreferencesPath, FileMode.CreateNew)) huge.SetLength(200L * 1024 * 1024);
        using var host = NewHost();
        var error = Assert.Single(_lines.Messages(LogLevel.Error));
        Assert.Contains("is damaged (it is 209715200 bytes long", error, StringComparison.Ordinal);
        Assert.False(File.Exists(PreferencesPath));
        Assert.Single(Directory.GetFiles(_folder, Preferences.FileName + ".damaged-*"));
    }

    [Fact]
    public void When_the_damaged_name_is_taken_another_is_picked_and_the_log_names_the_file_it_is_in()
    {
        var stamp = DateTime.UtcNow;
        // The set-aside name carries a time stamp in whole seconds. Taking the names for now and
        // the next two seconds makes a clash near certain even if the clock ticks over before the
        // host loads.
        foreach (var second in new[] { stamp, stamp.AddSeconds(1), stamp.AddSeconds(2) })
            Directory.CreateDirectory(PreferencesPath + ".damaged-" + second.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture));
        File.WriteAllText(PreferencesPath, "{ broken");

        using var host = NewHost();

        Assert.False(File.Exists(PreferencesPath));
        var error = Assert.Single(_lines.Messages(LogLevel.Error));
        // Cuts the path out of the message, between "moved to " and " and preferences", so the
        // file that gets read is the one the log names. Changing that wording breaks this line.
        var moved = error[(error.IndexOf("moved to ", StringComparison.Ordinal) + "moved to ".Length)..error.IndexOf(" and preferences", StringComparison.Ordinal)];
        Assert.Equal("{ broken", File.ReadAllText(moved));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_preferences_file_is_replaced_not_written_through()
    {
        var outside = Path.Combine(_folder, "outside");
        File.WriteAllText(outside, "keep me");
        // Saving goes through this .tmp name. A plain open for writing would follow the link and
        // overwrite the outside file.
        File.CreateSymbolicLink(PreferencesPath + ".tmp", outside);
        using (var host = NewHost())
        {
            Preferences.Current.SetInt("a", 3);
            Preferences.Current.Save();
        }
        Assert.Equal("keep me", File.ReadAllText(outside));
        // A second host reads the value back from disk, which shows the save still reached the
        // real preferences file.
        using (NewHost()) Assert.Equal(3, Preferences.Current.GetInt("a"));
    }

    [Fact]
    public void A_log_file_whose_writes_fail_is_said_once_and_the_log_goes_on()
    {
        var failures = new StringWriter();
        // On Linux, /dev/full opens normally but fails writes as if the disk were full. The sink
        // reports that to the failures writer, not to the log.
        using var sink = new FileLogSink("/dev/full", failures);
        Log.AddSink(sink);
        try
        {
            Log.Info("first");
            Log.Info("second");
        }
        finally
        {
            Log.RemoveSink(sink);
        }
        Assert.Contains("second", _lines.Messages(LogLevel.Info));
        // Two messages were logged but only one complaint is expected.
        var warning = Assert.Single(failures.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("'/dev/full' cannot be written", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fifo_named_as_the_log_file_is_refused_by_name_instead_of_blocking()
    {
        var fifo = Path.Combine(_folder, "log");
        MakeFifo(fifo);
        // The constructor must throw here; opening the pipe could hang the test run instead.
        var error = Assert.Throws<NotARegularFileException>(() => new FileLogSink(fifo));
        Assert.Contains(fifo, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("key\n[error] forged", "key\\n[error] forged")]
    [InlineData("a\r\tb\u0001", "a\\r\\tb\\u0001")]
    [InlineData("plain text", "plain text")]
    public void Control_characters_in_a_message_are_escaped_so_it_stays_one_line(string message, string logged)
    {
        // In the first case an unescaped line break would let "[error] forged" start a line of its
        // own and pass for a real entry.
        Log.Warning(message);
        Assert.Equal(logged, _lines.Messages(LogLevel.Warning).Single());
    }
}
