/*
 * Checks that preferences survive from one host to the next and how their file is read when it is
 * damaged or starts with a byte order mark. Every host gets the same folder for data and content,
 * so a test either runs two hosts in turn or writes the file first and then starts one. The values
 * are read through the static Preferences.Current once a host exists.
 */
namespace Stackfire.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stackfire-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, and a test can fail before anything has
        // created it.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private GameHost NewHost() => new(new HostSettings { DataDirectory = _folder, ContentDirectory = _folder });

    [Fact]
    public void Integers_set_in_one_run_are_read_in_the_next_after_quitting()
    {
        using (var host = NewHost())
        {
            Preferences.Current.SetInt("TimeBasedAction_daily", 42);
            Preferences.Current.SetInt("gone", 1);
            Preferences.Current.DeleteKey("gone");
            host.NotifyQuit();
        }
        using (NewHost())
        {
            Assert.Equal(42, Preferences.Current.GetInt("TimeBasedAction_daily"));
            Assert.False(Preferences.Current.HasKey("gone"));
            Assert.Equal(-1, Preferences.Current.GetInt("missing", -1));
        }
    }

    [Fact]
    public void A_damaged_file_is_set_aside_with_an_error_and_preferences_start_empty()
    {
        Directory.CreateDirectory(_folder);
        // The closing brace is missing, so this does not parse as JSON at all.
        File.WriteAllText(Path.Combine(_folder, Preferences.FileName), "{ \"a\": \"not a number\"");
        var lines = new MemoryLogSink();
        // Added before the host is built, so that an error logged while it starts is caught.
        Log.AddSink(lines);
        try
        {
            using var host = NewHost();
            Assert.False(Preferences.Current.HasKey("a"));
            var error = Assert.Single(lines.Messages(LogLevel.Error));
            Assert.StartsWith("[Preferences::Load] " + Path.Combine(_folder, Preferences.FileName) + " is damaged", error);
            Assert.False(File.Exists(Path.Combine(_folder, Preferences.FileName)));
            Assert.Single(Directory.GetFiles(_folder, Preferences.FileName + ".damaged-*"));
        }
        finally
        {
            // The sink is registered with the static Log, so it has to go even when an assertion
            // fails.
            Log.RemoveSink(lines);
        }
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_is_read_as_every_other_file_is()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, Preferences.FileName);
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"Settings_Music\":0}")]);
        using var host = NewHost();
        // The fallback is 1, so a result of 0 proves the stored value was read.
        Assert.Equal(0, Preferences.Current.GetInt("Settings_Music", 1));
        Assert.True(File.Exists(path));
        Assert.Empty(Directory.GetFiles(_folder, Preferences.FileName + ".damaged-*"));
    }
}
