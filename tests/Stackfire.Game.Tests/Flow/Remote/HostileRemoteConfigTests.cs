/*
 * Runs the remote configuration service against odd files: text the JSON reader refuses, a byte
 * order mark, a FIFO, keys with line breaks, tens of thousands of unknown keys and a half-copied
 * file. A test puts bytes at ConfigPath, calls Start to register the service with its own host,
 * then reads one float through Timer and inspects the warnings. Time is the _now field, moved by
 * hand, so a changed file is picked up only when a test advances it and reads again.
 */
using System.Diagnostics;
using System.Text;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

/// <summary>Remote configuration files a hostile or careless hand could leave: each leaves the game running.</summary>
public sealed class HostileRemoteConfigTests : IDisposable
{
    // A host of its own: the remote configuration is a service of the host and goes with it.
    private readonly HeadlessHost _host = new();
    private double _now;

    public void Dispose() => _host.Dispose();

    private string ConfigPath => _host.DataFile("remote.json");

    private IEnumerable<string> Warnings => _host.LogLines.Messages(LogLevel.Warning);

    /// <summary>
    /// The lambda reads the field at each call, so moving _now later moves the clock of a service
    /// that is already running.
    /// </summary>
    private RemoteConfigService Start() =>
        _host.Host.Services.Set(new RemoteConfigService(ConfigPath, explicitPath: true, () => _now));

    /// <summary>
    /// The default of 45 differs from every timer value written in this class, so getting 45 back
    /// means that no value was loaded.
    /// </summary>
    private static float Timer() => RemoteService.getFloat(RemoteKeys.interstitial_timer_float, 45f);

    /// <summary>Writes new text and lets two polls pass, so the change is seen and then read.</summary>
    private void Change(byte[] bytes)
    {
        File.WriteAllBytes(ConfigPath, bytes);
        // The stamp is set by hand so that it differs from the previous one even when two writes
        // fall within the same clock tick.
        File.SetLastWriteTimeUtc(ConfigPath, DateTime.UtcNow.AddSeconds(_now + 10));
        _now += 1;
        // This read makes the service notice the change. The second step of _now only makes the
        // next poll due, so the caller's next read is the one that loads the file.
        Timer();
        _now += 1;
    }

    /// <summary>
    /// Each escape is half of a surrogate pair, which stands for no character. The second text also
    /// sets the timer to 1, so a result of 45 shows that the whole file is dropped and not just the
    /// bad entry.
    /// </summary>
    public static TheoryData<string, string> BrokenTexts() => new()
    {
        { "lone surrogate key", "{ \"\\ud800\": 1 }" },
        { "lone surrogate value", "{ \"interstitial_timer_float\": 1, \"x\": \"\\udc00\" }" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void Text_the_json_reader_refuses_is_a_broken_file_at_start_and_while_playing(string what, string json)
    {
        File.WriteAllText(ConfigPath, json);
        Start();
        Assert.Equal(45f, Timer());
        Assert.Contains("is not a valid configuration", Assert.Single(Warnings), StringComparison.Ordinal);

        Change("{ \"interstitial_timer_float\": 30 }"u8.ToArray());
        Assert.Equal(30f, Timer());
        Change(Encoding.UTF8.GetBytes(json));
        Assert.Equal(30f, Timer());
        Assert.Contains("previous values are kept", Warnings.Last(), StringComparison.Ordinal);
        Assert.False(string.IsNullOrEmpty(what));
    }

    [Fact]
    public void A_byte_order_mark_at_the_start_is_accepted()
    {
        // The bytes are written raw because File.WriteAllText puts no mark in front by default.
        File.WriteAllBytes(ConfigPath, [0xEF, 0xBB, 0xBF, .. "{ \"interstitial_timer_float\": 12 }"u8]);
        Start();
        Assert.Equal(12f, Timer());
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_fifo_in_its_place_is_an_error_naming_it_and_every_value_is_its_default()
    {
        // Opening a FIFO for reading normally blocks until something writes to it, so the service
        // has to recognise it without waiting for content.
        using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [ConfigPath]) { UseShellExecute = false })!) mkfifo.WaitForExit();
        Start();
        Assert.Equal(45f, Timer());
        Assert.Contains("'" + ConfigPath + "' is a special file", Assert.Single(Warnings), StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_holding_a_line_break_cannot_forge_a_log_line()
    {
        // The file holds the JSON escape, which decodes to a real line break inside the key. The
        // warning must show it as a backslash and an n again.
        File.WriteAllText(ConfigPath, "{ \"x\\n[error] forged\": 1 }");
        Start();
        var warning = Assert.Single(Warnings);
        Assert.DoesNotContain('\n', warning);
        Assert.Contains("'x\\n[error] forged'", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Many_unknown_keys_are_summarised_in_one_line_with_the_count_and_the_first_few()
    {
        var json = new StringBuilder("{");
        for (int i = 0; i < 40_000; i++) json.Append(i == 0 ? "" : ",").Append("\"k").Append(i).Append("\":1");
        File.WriteAllText(ConfigPath, json.Append('}').ToString());
        Start();
        var warning = Assert.Single(Warnings);
        Assert.StartsWith("[RemoteConfig] 40000 keys in " + ConfigPath + " are not remote configuration keys and are ignored: 'k0', 'k1', 'k2', 'k3', 'k4' and more.", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_still_being_copied_in_is_read_once_it_stands_still_and_its_text_is_reported_once()
    {
        File.WriteAllText(ConfigPath, "{ \"interstitial_timer_float\": 30 }");
        Start();
        var whole = "{ \"interstitial_timer_float\": 60 }"u8.ToArray();
        // The text is 34 bytes long, so the lengths run from 4 to 32 and each piece is incomplete
        // JSON. Every half second brings a new length and stamp, so no poll finds the file at rest
        // and no piece is reported as broken.
        for (int length = 4; length < whole.Length; length += 4)
        {
            File.WriteAllBytes(ConfigPath, whole[..length]);
            File.SetLastWriteTimeUtc(ConfigPath, DateTime.UtcNow.AddSeconds(length));
            _now += 0.5;
            Assert.Equal(30f, Timer());
        }
        Assert.Empty(Warnings);

        Change(whole);
        Assert.Equal(60f, Timer());

        Change("{ \"interstitial_timer_float\": 60, }x"u8.ToArray());
        // The new stamp arrives before the read that would have loaded the text. The clock stood
        // at 7 when the change was noticed and is 8 here; the reads at 9 and 10 then give one
        // warning for the same text.
        File.SetLastWriteTimeUtc(ConfigPath, DateTime.UtcNow.AddSeconds(100));
        _now += 1;
        Timer();
        _now += 1;
        Assert.Equal(60f, Timer());
        Assert.Single(Warnings);
    }
}
