/*
 * Checks how LaunchCommand turns a command line into LaunchOptions. Parse answers in one of three
 * ways: options and no error, no options and one error, or neither when the line asks for
 * something the parser itself carries out, such as --help. The tests cover defaults, options that
 * are read, bad input and the help text. For --press, the parsed presses are applied to an
 * InputFrame one frame at a time and written out as strings to compare.
 */
using Stackfire.Engine;

namespace Stackfire.Desktop.Tests;

/// <summary>
/// xunit runs the classes of one collection one after another. ReplayTests joins the same
/// collection, so the two do not capture the console at the same time.
/// </summary>
[Collection(ConsoleCapture.Name)]
public sealed class LaunchCommandTests
{
    private static LaunchOptions? Parse(string[] args, out string? error) => new LaunchCommand().Parse(args, out _, out error);

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var options = Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.False(options.Headless);
        Assert.Null(options.Frames);
        Assert.Equal(1, options.Seed);
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.Null(options.DataDirectory);
        Assert.False(options.Mute);
        Assert.False(options.HapticsOverlay);
        Assert.False(options.Developer);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var options = Parse(new[]
        {
            "--data-dir", "/tmp/sf", "--headless", "--frames", "120", "--screenshot", "/tmp/a.PNG",
            "--log", "/tmp/sf.log", "--seed", "42", "--size", "720x1280", "--fullscreen", "--mute", "--haptics-overlay",
            "--developer",
        }, out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/sf", options.DataDirectory);
        Assert.True(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal("/tmp/a.PNG", options.ScreenshotPath);
        Assert.Equal("/tmp/sf.log", options.LogPath);
        Assert.Equal(42, options.Seed);
        Assert.Equal((720, 1280), (options.Width, options.Height));
        Assert.True(options.Fullscreen);
        Assert.True(options.Mute);
        Assert.True(options.HapticsOverlay);
        Assert.True(options.Developer);
    }

    /// <summary>
    /// The first argument of each row is the one the error has to name, even when two options
    /// clash, as --fullscreen and --windowed do. In 60:5 the key is a digit, which an enum parse
    /// alone would accept as a number, so it needs a refusal of its own.
    /// </summary>
    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "540")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "-540x960")]
    [InlineData("--size", "99999x960")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--screenshot", "shot.png", "--frames", "0")]
    [InlineData("--unknown")]
    [InlineData("stray")]
    [InlineData("--frames")]
    [InlineData("--press", "60")]
    [InlineData("--press", "x:V")]
    [InlineData("--press", "60:Vee")]
    [InlineData("--press", "60:5")]
    [InlineData("--reference-scene", "scene.bmp")]
    [InlineData("--levels", "0")]
    [InlineData("--levels", "-2")]
    [InlineData("--levels", "x")]
    [InlineData("--levels", "2.5")]
    [InlineData("--levels")]
    [InlineData("--fullscreen", "--windowed")]
    [InlineData("--crash-after", "0")]
    public void Bad_arguments_are_refused_with_one_line_naming_the_problem(params string[] args)
    {
        var options = Parse(args, out var error);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.DoesNotContain('\n', error);
        // The dashes are cut off so that the message may write the name with or without them:
        // --size is looked for as size, and stray stays as it is.
        Assert.Contains(args[0].TrimStart('-').Split('x')[0], error, StringComparison.OrdinalIgnoreCase);
        // A player reads the message: no names of the runtime's types.
        Assert.DoesNotContain("System.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_reference_scene_is_asked_for_with_the_picture_to_write()
    {
        Assert.Equal("out/renderer.png", Parse(new[] { "--reference-scene", "out/renderer.png" }, out _)!.ReferenceScenePath);
        Assert.Null(Parse(Array.Empty<string>(), out _)!.ReferenceScenePath);
    }

    [Fact]
    public void Autoplay_and_a_level_count_are_read_and_off_by_default()
    {
        var options = Parse(new[] { "--headless", "--autoplay", "--levels", "8" }, out var error);
        Assert.Null(error);
        Assert.True(options!.Autoplay);
        Assert.Equal(8, options.Levels);
        var plain = Parse(Array.Empty<string>(), out _)!;
        Assert.False(plain.Autoplay);
        Assert.Null(plain.Levels);
    }

    /// <summary>
    /// --autoplay-video brings --autoplay with it: alone it gives (true, true), the same as both
    /// flags together.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay" }, true, false)]
    [InlineData(new[] { "--autoplay-video" }, true, true)]
    [InlineData(new[] { "--autoplay", "--autoplay-video" }, true, true)]
    [InlineData(new string[0], false, false)]
    public void Autoplay_with_videos_switches_the_autoplay_on_and_takes_the_videos(string[] args, bool autoplay, bool videos)
    {
        var options = Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal((autoplay, videos), (options!.Autoplay, options.AutoplayVideo));
    }

    [Fact]
    public void Help_is_left_to_the_parser_without_an_error()
    {
        var options = new LaunchCommand().Parse(new[] { "--help" }, out var result, out var error);
        Assert.Null(options);
        Assert.Null(error);
        // System.CommandLine hangs the help on the result's action. With null options and a null
        // error, that action is what shows there is still something to run.
        Assert.NotNull(result.Action);
    }

    [Fact]
    public void Version_prints_the_build_version_and_exits_zero()
    {
        var (code, output) = Invoke("--version");
        Assert.Equal(0, code);
        Assert.Equal(AppVersion.Text, output.Trim());
        Assert.StartsWith("1.0.0", AppVersion.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option_a_player_may_use_on_one_line_each_and_no_hidden_one()
    {
        var command = new LaunchCommand();
        var (code, output) = Invoke("--help");
        Assert.Equal(0, code);
        var lines = output.Split('\n');
        foreach (var option in command.Root.Options)
        {
            // A line counts for an option when the name is its first word, or when it follows
            // another alias, as in "-h, --help". The separators around the name keep --autoplay
            // from matching inside --autoplay-video.
            int count = lines.Count(l => l.TrimStart().Split(' ', ',')[0] == option.Name || l.Contains(", " + option.Name + " ", StringComparison.Ordinal) || l.TrimEnd().EndsWith(", " + option.Name, StringComparison.Ordinal));
            Assert.True(option.Hidden ? count == 0 : count == 1, option.Name + " appears on " + count + " lines of the help");
        }
        // The loop would accept --windowed as a hidden option with no line, so its presence is
        // checked by itself.
        Assert.Contains(lines, l => l.Contains("--windowed", StringComparison.Ordinal));
        // The H key is a developer key: the overlay's line must not promise it to a player.
        var overlay = Assert.Single(lines, l => l.TrimStart().StartsWith("--haptics-overlay", StringComparison.Ordinal));
        Assert.Contains("--developer", overlay, StringComparison.Ordinal);
    }

    [Fact]
    public void The_window_flags_and_the_arguments_are_kept_for_the_window_and_a_crash_report()
    {
        var options = Parse(["--windowed", "--size", "600x900", "--seed", "3"], out var error);
        Assert.Null(error);
        Assert.True(options!.Windowed);
        Assert.True(options.SizeGiven);
        Assert.Equal(new[] { "--windowed", "--size", "600x900", "--seed", "3" }, options.Arguments);
        // A typed 540x960 equals the default size, so this flag is what tells a size asked for
        // from one left alone.
        Assert.False(Parse([], out _)!.SizeGiven);
    }

    /// <summary>
    /// Runs an option the parser carries out itself, so both options and error must be null before
    /// the result is invoked. Returns the exit code with the text written to the console.
    /// </summary>
    private static (int Code, string Output) Invoke(params string[] args)
    {
        var command = new LaunchCommand();
        Assert.Null(command.Parse(args, out var result, out var error));
        Assert.Null(error);
        return ConsoleCapture.Out(() => result.Invoke());
    }

    [Fact]
    public void Developer_presses_hold_keys_on_their_frame_and_tap_down_then_up()
    {
        var options = Parse(new[] { "--press", "2:V, 2:i,5:470x120" }, out var error);
        Assert.Null(error);
        var presses = options!.Presses!;
        var seen = new List<string>();
        for (int frame = 0; frame < 8; frame++)
        {
            // A new frame each time shows that Apply alone sets what is held, with nothing left
            // over from the frame before.
            var input = new InputFrame();
            presses.Apply(frame, input);
            seen.Add(string.Join("+", input.KeysHeld.Order()) + (input.PointerHeld ? "@" + input.PointerPosition : ""));
        }
        Assert.Equal(new[] { "", "", "I+V", "", "", "@<470, 120>", "", "" }, seen);
    }

    [Fact]
    public void Pad_presses_hold_a_button_on_its_frame_and_an_axis_from_its_frame_until_moved_again()
    {
        var options = Parse(new[] { "--press", "1:Pad.A,3:pad.leftx=-0.6,2:Pad.Start,5:Pad.LeftX=0" }, out var error);
        Assert.Null(error);
        var seen = new List<string>();
        for (int frame = 0; frame < 7; frame++)
        {
            var input = new InputFrame();
            options!.Presses!.Apply(frame, input);
            // Buttons come first, then the axis, then a minus while no pad is connected. The
            // invariant culture keeps -0.6 from turning into -0,6 on some systems.
            seen.Add(string.Join("+", input.PadButtonsHeld.Order()) + "/" + input.GetAxis(PadAxis.LeftX).ToString(System.Globalization.CultureInfo.InvariantCulture) + (input.PadConnected ? "" : "-"));
        }
        // The pad counts as connected from frame 1, its first press, and stays so. A lasts frame 1
        // only, while the -0.6 set on frame 3 still stands on frame 4 and goes back to 0 on frame
        // 5.
        Assert.Equal(new[] { "/0-", "A/0", "Start/0", "/-0.6", "/-0.6", "/0", "/0" }, seen);
    }

    /// <summary>
    /// Pad.7 is refused although a number can parse as an enum value, and NaN although it parses as
    /// a float, since it lies in no range.
    /// </summary>
    [Theory]
    [InlineData("10:Pad.Z", "is not a pad button")]
    [InlineData("10:Pad.7", "is not a pad button")]
    [InlineData("10:Pad.RightX=0.5", "is not a pad axis")]
    [InlineData("10:Pad.LeftX=1.5", "a number from -1 to 1")]
    [InlineData("10:Pad.LeftX=left", "a number from -1 to 1")]
    [InlineData("10:Pad.LeftX=NaN", "a number from -1 to 1")]
    public void A_pad_press_that_names_no_button_or_axis_or_a_value_out_of_range_is_a_bad_argument(string item, string message)
    {
        Assert.Null(Parse(new[] { "--press", item }, out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
        Assert.Contains(item, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_into_a_folder_that_does_not_exist_or_cannot_be_written_is_a_bad_argument()
    {
        var missing = Path.Combine(Path.GetTempPath(), "stackfire-no-such-folder-" + Guid.NewGuid().ToString("N"), "shot.png");
        Assert.Null(Parse(["--screenshot", missing], out var error));
        Assert.Contains("does not exist", error, StringComparison.Ordinal);

        // On Linux /proc exists but takes no new files, so this gets past the check for existence
        // and fails on writing. The message names the folder, not the file.
        Assert.Null(Parse(["--screenshot", "/proc/shot.png"], out error));
        Assert.Contains("cannot be written: '/proc'", error, StringComparison.Ordinal);
    }
}
