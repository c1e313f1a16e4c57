/*
 * Tests that a recorded session can be played back with the same outcome. Record and RunGame play
 * sessions, in this process or in a new one, and later runs take the recorded file through
 * --replay; Played and Saves reduce a run to the log lines and saved bytes that can be compared.
 * Other tests take InputRecord directly through its text form and back, or damage that text to see
 * it refused while the arguments are parsed. Files go to one temporary folder per test.
 */
using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Desktop.Tests.Replay;

[Collection(ConsoleCapture.Name)]
public sealed class ReplayTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string At(string name) => _temp.File(name);

    private static LaunchOptions Options(params string[] args)
    {
        var options = new LaunchCommand().Parse(args, out _, out var error);
        // The parser's error serves as the failure message, so a refused argument is named in the
        // test result.
        Assert.True(error is null, error);
        return options!;
    }

    private static string? Refusal(params string[] args)
    {
        Assert.Null(new LaunchCommand().Parse(args, out _, out var error));
        return error;
    }

    /// <summary>The log without the lines that measure wall time.</summary>
    private static string[] Played(string log) =>
        File.ReadAllLines(log).Where(l => !l.EndsWith("real time).", StringComparison.Ordinal) && !l.Contains("Load Cost", StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Maps each file name to its bytes in hexadecimal, so comparing two sessions covers both which
    /// files exist and what they hold.
    /// </summary>
    private static Dictionary<string, string> Saves(string data) =>
        Directory.GetFiles(Path.Combine(data, "savedata")).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    /// <summary>
    /// Plays a headless session in this process and returns the record's path. The log goes beside
    /// the record, and the exit code is only reported, not required to be 0.
    /// </summary>
    private string Record(string name, string data, params string[] more)
    {
        var record = At(name);
        int code = DesktopApp.Run(Options(new[] { "--headless", "--data-dir", data, "--log", At(name + ".log"), "--record", record }.Concat(more).ToArray()));
        Assert.True(File.Exists(record), "the record is written at the end, exit " + code);
        return record;
    }

    /// <summary>
    /// The executable in a process of its own: saved records name objects by numbers counted per process, so
    /// sessions compared by their saved files must each start in a fresh one, as a player's do.
    /// </summary>
    private static int RunGame(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "stackfire.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = System.Diagnostics.Process.Start(start)!;
        // Both streams are read while the game runs: waiting for the exit first could hang once
        // one pipe is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        Task.WaitAll(output, error);
        return process.ExitCode;
    }

    [Fact]
    public void A_recorded_autoplay_run_and_its_replay_give_the_same_log_and_the_same_saved_files()
    {
        // The first session leaves progress behind; the second starts from it, so its record must carry that progress.
        var data = At("data");
        Assert.Equal(0, RunGame("--headless", "--autoplay", "--levels", "2", "--seed", "7", "--data-dir", data));
        Assert.Equal(0, RunGame("--headless", "--autoplay", "--levels", "2", "--seed", "3", "--ads", "nofill", "--data-dir", data, "--log", At("original.log"), "--record", At("run.rec")));

        // The replay starts in a new data folder and is given no seed, level count or ads setting,
        // so all of that has to come from the record.
        Assert.Equal(0, RunGame("--replay", At("run.rec"), "--headless", "--data-dir", At("replayed"), "--log", At("replayed.log")));

        var original = Played(At("original.log"));
        Assert.Contains(original, l => l.Contains("[LevelEndWatcher::counted] Level end 2 of 2", StringComparison.Ordinal));
        // With two levels counted in each session, level 5 shows that the second session went on
        // from the first one's progress.
        Assert.Contains(original, l => l.Contains("[GameManager::loadLevel] Level 5 loaded", StringComparison.Ordinal));
        Assert.Equal(original, Played(At("replayed.log")));
        Assert.Equal(Saves(data), Saves(At("replayed")));
    }

    [Fact]
    public void A_crash_report_holds_the_record_and_replaying_the_report_crashes_the_same_way()
    {
        var data = At("data");
        // Exit code 1 is the crash asked for with --crash-after; the replay below gets the same
        // option from the record inside the report.
        Assert.Equal(1, DesktopApp.Run(Options("--headless", "--autoplay", "--crash-after", "200", "--data-dir", data, "--record", At("crash.rec"), "--log", At("crash.log"))));
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Contains(InputRecord.Heading, File.ReadAllText(report), StringComparison.Ordinal);

        Assert.Equal(1, DesktopApp.Run(Options("--replay", report, "--headless", "--log", At("replayed.log"))));
        string Crash(string log) => File.ReadAllLines(log).First(l => l.Contains(DeliberateCrash.Message, StringComparison.Ordinal));
        Assert.Equal(Crash(At("crash.log")), Crash(At("replayed.log")));
    }

    /// <summary>
    /// Without --frames the replay runs all 40 recorded frames; with 15 it stops early and says so.
    /// </summary>
    [Theory]
    [InlineData(null, "replayed 40 recorded frames of ")]
    [InlineData("15", "replayed 15 of 40 recorded frames of ")]
    public void A_replay_says_how_many_of_the_recorded_frames_it_played(string? frames, string said)
    {
        var record = Record("short.rec", At("data"), "--frames", "40");
        var args = new List<string> { "--replay", record, "--headless" };
        if (frames is not null) args.AddRange(new[] { "--frames", frames });

        var (code, stderr) = ConsoleCapture.Error(() => DesktopApp.Run(Options(args.ToArray())));
        Assert.Equal(0, code);
        Assert.Contains("stackfire: " + said + record + ";", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_record_keeps_every_frame_of_pointer_keys_pad_focus_pause_size_and_time()
    {
        // Bytes such as 254 and 255 are not plain text, so the file's data must be encoded to
        // survive in a text record.
        var record = new InputRecord("9.9.9+test", headless: false, new[] { "--seed", "4" }, new[] { new RecordedFile("data/savedata/DataSO_0.sdata", new byte[] { 0, 1, 254, 255 }) });
        var states = new[]
        {
            new RecordedState(new Vector2(0.1f, 2.5f), false, 0, false, 0, 0f, 0f, true, false, 540, 960),
            new RecordedState(new Vector2(10.333333f, 700f), true, (UInt128.One << (int)Key.Space) | (UInt128.One << (int)Key.Alt), false, 0, 0f, 0f, true, false, 540, 960),
            new RecordedState(new Vector2(10.333333f, 700f), false, 0, true, (1u << (int)PadButton.A) | (1u << (int)PadButton.DpadLeft), -0.75f, 1f, false, true, 720, 1280),
        };
        float[] times = { 1f / 60f, 1f / 60f, 0.0331f, 1f / 3f, 1f / 60f, 1f / 60f, 1f / 60f };
        // Gives the state of each frame. States repeat over several frames and the first one
        // returns at the end, so both runs and a return are covered.
        int[] stateOf = { 0, 0, 1, 1, 1, 2, 0 };
        for (int i = 0; i < times.Length; i++) record.Add(times[i], states[stateOf[i]]);

        var read = InputRecord.Parse("text before the record, as in a crash report\n" + record.ToText() + "text after it\n");

        Assert.Equal((record.Version, record.Headless), (read.Version, read.Headless));
        Assert.Equal(record.Arguments, read.Arguments);
        Assert.Equal(record.Files.Single().Data, read.Files.Single().Data);
        Assert.Equal(times.Length, read.FrameCount);
        int cursor = 0;
        for (int i = 0; i < times.Length; i++)
        {
            // The comparison is exact: the text must hold enough digits to give back the same
            // float, 0.0331 and 1/3 included.
            Assert.Equal(times[i], read.TimeOf(i));
            Assert.Equal(states[stateOf[i]], read.StateOf(i, ref cursor));
        }
        var frame = new InputFrame();
        states[2].ApplyTo(frame);
        // Pointer, keys and pad go through the frame; focus, pause and size are held by the host,
        // which is set by hand to match states[2].
        using var host = new GameHost(new HostSettings { ScreenWidth = 720, ScreenHeight = 1280 });
        host.SetFocus(false);
        host.SetPaused(true);
        Assert.Equal(states[2], RecordedState.Of(frame, host));
    }

    [Fact]
    public void Every_key_and_pad_button_fits_the_record()
    {
        // Keys are bits of a UInt128 and pad buttons bits of a uint. C# wraps the shift count, so
        // a button numbered 32 would fall on the bit of button 0 with no error.
        Assert.True(Enum.GetValues<Key>().Max(k => (int)k) < 128);
        Assert.True(Enum.GetValues<PadButton>().Max(b => (int)b) < 32);
    }

    public static TheoryData<string, string> Damages() => new()
    {
        { "cut short", "cannot be replayed: it ends before its .* \\(it was cut short\\)\\.$" },
        { "a frame changed", "cannot be replayed: line \\d+ has a checksum that does not match" },
        { "a frame added", "cannot be replayed: line \\d+ says 30 frames but the record holds 31\\.$" },
        { "not a record", "cannot be replayed: it holds no input record" },
        { "another version", "was recorded by Stackfire 0\\.0\\.1" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_record_or_one_of_another_version_is_refused_before_anything_plays(string damage, string said)
    {
        var good = new InputRecord(damage == "another version" ? "0.0.1" : AppVersion.Text, headless: true, new[] { "--seed", "1" }, Array.Empty<RecordedFile>());
        var state = new RecordedState(Vector2.Zero, false, 0, false, 0, 0f, 0f, true, false, 540, 960);
        // A different pointer in each frame gives each its own state, such as the one at 12, 12
        // that is changed below.
        for (int i = 0; i < 30; i++) good.Add(1f / 60f, state with { Pointer = new Vector2(i, i) });
        var text = good.ToText();
        // The short text ends at the last line break up to the middle, so whole lines remain and
        // the end is missing. The added frame leaves the count of 30 in place, one less than the
        // 31 now held.
        text = damage switch
        {
            "cut short" => text[..(text.LastIndexOf('\n', text.Length / 2) + 1)],
            "a frame changed" => text.Replace("s 12 12 0", "s 12 13 0", StringComparison.Ordinal),
            "a frame added" => text.Replace("\nend ", "\n0.016666668\nend ", StringComparison.Ordinal),
            "not a record" => "Stackfire crash report\nVersion: 1\n",
            _ => text,
        };
        File.WriteAllText(At("bad.rec"), text);

        // The refusal comes from parsing alone; DesktopApp.Run is not called.
        var error = Refusal("--replay", At("bad.rec"), "--headless", "--data-dir", At("data"));
        Assert.Matches(said, error);
        Assert.StartsWith("--replay: '" + At("bad.rec") + "'", error, StringComparison.Ordinal);
        Assert.False(Directory.Exists(At("data")), "nothing is played or written");
    }

    [Fact]
    public void A_replay_takes_its_play_options_from_the_record_and_never_overwrites_progress()
    {
        var record = Record("run.rec", At("data"), "--frames", "5", "--seed", "9");
        Assert.Contains("--seed cannot be given with --replay", Refusal("--replay", record, "--seed", "2"), StringComparison.Ordinal);
        Assert.Contains("--autoplay cannot be given with --replay", Refusal("--replay", record, "--autoplay"), StringComparison.Ordinal);
        // 9 is the seed of the recorded session, not the default of 1.
        Assert.Equal(9, Options("--replay", record, "--headless").Seed);
        Assert.Contains("--record names a folder that does not exist", Refusal("--headless", "--record", At("nowhere/run.rec")), StringComparison.Ordinal);
        // The folder the record was made in holds progress now: a replay into it is refused.
        Assert.Equal(2, DesktopApp.Run(Options("--replay", record, "--headless", "--data-dir", At("data"))));
    }
}
