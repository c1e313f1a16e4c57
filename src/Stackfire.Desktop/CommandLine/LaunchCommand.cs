/*
 * Turns the arguments of the process into checked LaunchOptions or a single line saying what is
 * wrong. The constructor hangs the options, the levels subcommand and a marker action for playing
 * on the root command. Parse reads the arguments and returns the options without starting
 * anything. With --replay it first loads the record through LoadReplay, parses the record's
 * arguments together with the given ones, and hands that second result to Read. Read checks
 * ranges, combinations and paths one after another, stops at the first problem, and builds the
 * options only when all checks have passed.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.Globalization;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Desktop;

/// <summary>
/// The command line of the executable. Each option is declared once here and read into
/// <see cref="LaunchOptions"/> in <see cref="Read"/>; a new option is one field, one entry in the
/// list and one line in <see cref="Read"/>.
/// </summary>
public sealed class LaunchCommand
{
    /// <summary>
    /// Written by hand and not built from the options below, so a new option does not appear here
    /// by itself.
    /// </summary>
    public const string Usage =
        "Usage: stackfire [--data-dir DIR] [--headless] [--frames N] [--screenshot FILE.png] [--log FILE] [--seed N] [--size WxH] [--fullscreen | --windowed] [--mute] [--haptics-overlay] [--developer] [--remote-config FILE] [--ads fill|nofill|fail|slow] [--level-pack DIR] [--autoplay] [--autoplay-video] [--levels N] [--soak-report] [--record FILE | --replay FILE]";

    private readonly Option<string> _dataDir = new("--data-dir") { Description = "Folder of saved progress and preferences", HelpName = "DIR" };
    private readonly Option<bool> _headless = new("--headless") { Description = "No window and no audio device; frames advance by 1/60 s as fast as possible" };
    /// <summary>
    /// Has no default value: GetValue gives 0 both for "--frames 0" and for no option at all, so
    /// Read asks GetResult whether it was given.
    /// </summary>
    private readonly Option<int> _frames = new("--frames") { Description = "Quit after N frames", HelpName = "N" };
    private readonly Option<string> _screenshot = new("--screenshot") { Description = "Save the last frame drawn as a PNG before quitting", HelpName = "FILE.png" };
    private readonly Option<string> _log = new("--log") { Description = "Also write every log line with its level to FILE", HelpName = "FILE" };
    /// <summary>
    /// The default of 1 makes a run without --seed repeatable. It also gives the option a result
    /// when nobody typed it, which LoadReplay has to allow for.
    /// </summary>
    private readonly Option<int> _seed = new("--seed") { Description = "Seed of every random draw", HelpName = "N", DefaultValueFactory = _ => 1 };
    private readonly Option<string> _size = new("--size") { Description = "Window size in pixels (default: as it was last time, at first 540x960)", HelpName = "WxH" };
    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Fill the screen (F11 or Alt+Enter switches it while playing)" };
    private readonly Option<bool> _windowed = new("--windowed") { Description = "Open in a window even if the game filled the screen last time" };
    private readonly Option<bool> _mute = new("--mute") { Description = "Start silent; the saved sound setting is left as it is" };
    private readonly Option<bool> _hapticsOverlay = new("--haptics-overlay") { Description = "Show haptic feedback as coloured boxes (with --developer, H switches it)" };
    private readonly Option<bool> _developer = new("--developer") { Description = "Developer keys: 1-7 sounds, V and I test ads, B, E, C and 0 popups, H the haptic overlay" };
    private readonly Option<string> _remoteConfig = new("--remote-config") { Description = "Remote configuration values: a JSON object of key to value, re-read when it changes (default: remote-config.json in the data folder)", HelpName = "FILE" };
    private readonly Option<string> _ads = new("--ads") { Description = "How the local advertising service fills: fill (default), nofill, fail or slow", HelpName = "MODE" };
    private readonly Option<string> _levelPack = new("--level-pack") { Description = "Play the levels listed in DIR/levels.json instead of the built-in ones", HelpName = "DIR" };
    private readonly Option<bool> _autoplay = new("--autoplay") { Description = "The game plays itself through the pointer, as a person would (the mouse is ignored)" };
    private readonly Option<bool> _autoplayVideo = new("--autoplay-video") { Description = "Autoplay that takes every video offered instead of declining the offers (implies --autoplay)" };
    private readonly Option<int> _levels = new("--levels") { Description = "Quit after N level ends, completed or failed", HelpName = "N" };
    private readonly Option<bool> _soakReport = new("--soak-report") { Description = "Headless: print one line of figures at the end (levels, frames, heap, listeners) and exit 1 if a soak check fails" };
    private readonly Option<string> _language = new("--language") { Description = "Show the game in this language (en, es, de, fr, pt-BR or system) unless the settings name one; the window follows the system by default, headless runs show English", HelpName = "CODE" };
    private readonly Option<string> _record = new("--record") { Description = "Write what the session needs to be replayed (version, options, seed, every frame's input) to FILE", HelpName = "FILE" };
    private readonly Option<string> _replay = new("--replay") { Description = "Play a record (or the one in a crash report) again, headless or in the window, from a fresh data folder", HelpName = "FILE" };
    /// <summary>
    /// This option and the others marked Hidden are parsed like the rest but left out of the help
    /// text.
    /// </summary>
    private readonly Option<bool> _benchRender = new("--bench-render") { Hidden = true };
    private readonly Option<string> _press = new("--press") { Hidden = true };
    private readonly Option<string> _referenceScene = new("--reference-scene") { Hidden = true, HelpName = "FILE.png" };
    private readonly Option<bool> _showcase = new("--showcase") { Hidden = true };
    private readonly Option<bool> _fixedStep = new("--fixed-step") { Hidden = true };
    private readonly Option<int> _crashAfter = new("--crash-after") { Hidden = true, HelpName = "N" };

    public LaunchCommand()
    {
        Root = new RootCommand("Stackfire: run, steer, shoot the doors, stack the money, cash in.");
        // Only options added to the root are recognised; a field missing from this list would be
        // refused as an unknown argument.
        foreach (var option in new Option[] { _dataDir, _headless, _frames, _screenshot, _log, _seed, _size, _fullscreen, _windowed, _mute, _hapticsOverlay, _developer, _remoteConfig, _ads, _levelPack, _autoplay, _autoplayVideo, _levels, _soakReport, _language, _record, _replay, _benchRender, _press, _referenceScene, _showcase, _fixedStep, _crashAfter })
            Root.Options.Add(option);
        // RootCommand brings its own version option, so it is looked up by type and given the
        // action that prints this program's version.
        foreach (var version in Root.Options.OfType<VersionOption>()) version.Action = new PrintVersion();
        Root.Subcommands.Add(LevelsCommand.Build());
        // With subcommands beside it, the root needs an action of its own to be run bare: playing, which Parse returns as options.
        Root.Action = PlayAction;
    }

    public RootCommand Root { get; }

    /// <summary>
    /// One shared instance, so that Parse can tell playing from help, version or a subcommand by
    /// comparing references.
    /// </summary>
    private static readonly SynchronousCommandLineAction PlayAction = new Play();

    /// <summary>The parser's message, with a whole number that does not read said in the player's words.</summary>
    private static string Plain(System.CommandLine.Parsing.ParseError error) =>
        error.SymbolResult is System.CommandLine.Parsing.OptionResult { Option.ValueType: var type } option && type == typeof(int) && option.Tokens.Count == 1
            ? option.Option.Name + " must be a whole number, got '" + option.Tokens[0].Value + "'."
            : error.Message;

    /// <summary>
    /// Parses and checks the arguments. Returns the options, or null with <paramref name="error"/> set to
    /// one line naming the problem, or null with no error when the parse carries its own action (help, version).
    /// </summary>
    public LaunchOptions? Parse(string[] args, out ParseResult result, out string? error)
    {
        // The caller gets this first parse in result, even when a replay leads to a second one
        // below.
        result = Root.Parse(args);
        error = null;
        if (result.Errors.Count > 0)
        {
            // Only the first error is reported, to keep the answer to one line.
            error = Plain(result.Errors[0]);
            return null;
        }
        // Another action means help, version or a levels subcommand was asked for, so there are no
        // options to return and nothing went wrong.
        if (result.Action is not null && result.Action != PlayAction) return null;
        // Without --replay the arguments are read directly, and a failed Read has already set the
        // error.
        if (result.GetValue(_replay) is not { } replayPath) return Read(result, args, null, out var options, out error) ? options : null;
        var record = LoadReplay(result, replayPath, out error);
        if (record is null) return null;
        // The record's own options are read as if given, beside those of the replay (folder, log, window).
        var replayed = Root.Parse(record.Arguments.Concat(args).ToArray());
        // The arguments typed by the player parsed well on their own, so the message names the
        // record as the source of the trouble.
        if (replayed.Errors.Count > 0)
        {
            error = "--replay: the options in '" + replayPath + "' do not read: " + replayed.Errors[0].Message;
            return null;
        }
        // Read takes its values from the merged parse but is given the typed args, so Arguments
        // holds what the player wrote and not the record's options.
        return Read(replayed, args, record, out var replayOptions, out error) ? replayOptions : null;
    }

    /// <summary>A record to replay, refused (null, with the reason) when it is damaged, of another version, or given with options the record sets.</summary>
    private InputRecord? LoadReplay(ParseResult result, string path, out string? error)
    {
        // The checks go from cheap to costly: conflicting options first, then reading and parsing
        // the file, then its version.
        error = null;
        // These options shape how a session plays out, so the record alone decides them; others,
        // such as --data-dir, --log and --headless, may still be given. Implicit results are let
        // through: --seed has a result from its default even when not typed, and would otherwise
        // block every replay.
        foreach (var option in new Option[] { _seed, _size, _autoplay, _autoplayVideo, _levels, _levelPack, _remoteConfig, _ads, _hapticsOverlay, _developer, _crashAfter, _language, _record, _press, _soakReport })
            if (result.GetResult(option) is { Implicit: false })
            {
                error = option.Name + " cannot be given with --replay: the record holds the options it was played with.";
                return null;
            }
        InputRecord record;
        try
        {
            // Anything but a regular file, a folder for instance, is reported as missing. The
            // exception is an IOException, so the handler below turns it into the error line.
            if (FileKinds.Of(path) != FileKind.Regular) throw new FileNotFoundException("no such file");
            record = InputRecord.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "--replay cannot read '" + path + "': " + e.Message;
            return null;
        }
        catch (InputRecordException e)
        {
            error = "--replay: '" + path + "' cannot be replayed: " + e.Message + ".";
            return null;
        }
        // The texts must match exactly. As the version text can carry the commit, two builds with
        // the same product version may still refuse each other's records.
        if (record.Version != AppVersion.Text)
        {
            error = "--replay: '" + path + "' was recorded by Stackfire " + record.Version + "; this is " + AppVersion.Text +
                    ", which would not play it the same. Replay it with the version that recorded it.";
            return null;
        }
        return record;
    }

    /// <summary>
    /// Returns true with the options filled in and no error, or false with error set and options
    /// left at their defaults. The result may come from merged arguments, while args and replay are
    /// only passed on into the options.
    /// </summary>
    private bool Read(ParseResult result, string[] args, InputRecord? replay, out LaunchOptions options, out string? error)
    {
        // An out parameter needs a value before any return, so the early refusals hand back a
        // default object that callers ignore.
        options = new LaunchOptions();
        // Null means no limit was given, which differs from 0: "--frames 0" is accepted as a run
        // of no frames.
        int? frames = result.GetResult(_frames) is null ? null : result.GetValue(_frames);
        if (frames is < 0)
        {
            error = "--frames must be 0 or more, got " + frames.Value.ToString(CultureInfo.InvariantCulture) + ".";
            return false;
        }
        // Starts at 1, unlike --frames, as the run quits after a level end and there is no zeroth
        // one.
        int? levels = result.GetResult(_levels) is null ? null : result.GetValue(_levels);
        if (levels is < 1)
        {
            error = "--levels must be 1 or more, got " + levels.Value.ToString(CultureInfo.InvariantCulture) + ".";
            return false;
        }
        if (result.GetValue(_soakReport) && !result.GetValue(_headless))
        {
            error = "--soak-report needs --headless: the figures of a soak are taken without a window.";
            return false;
        }
        var screenshot = result.GetValue(_screenshot);
        if (screenshot is not null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = "--screenshot must name a .png file, got '" + screenshot + "'.";
            return false;
        }
        // With --frames absent the value is null, which does not equal 0, so a screenshot without
        // a frame limit passes.
        if (screenshot is not null && frames == 0)
        {
            error = "--screenshot needs at least one frame drawn, but --frames is 0.";
            return false;
        }
        if (result.GetValue(_fullscreen) && result.GetValue(_windowed))
        {
            error = "--fullscreen and --windowed cannot both be given.";
            return false;
        }
        int? crashAfter = result.GetResult(_crashAfter) is null ? null : result.GetValue(_crashAfter);
        if (crashAfter is < 1)
        {
            error = "--crash-after must be 1 or more, got " + crashAfter.Value.ToString(CultureInfo.InvariantCulture) + ".";
            return false;
        }
        // The defaults stand only when --size is absent, because TryParseSize overwrites both
        // values.
        int width = LaunchOptions.DefaultWidth, height = LaunchOptions.DefaultHeight;
        var size = result.GetValue(_size);
        if (size is not null && !TryParseSize(size, out width, out height))
        {
            error = "--size must be WIDTHxHEIGHT with each between 64 and 16384, got '" + size + "'.";
            return false;
        }
        var ads = result.GetValue(_ads);
        // This start value only satisfies the compiler's need for an assignment: without --ads the
        // options get null, not Fill.
        AdFill fill = AdFill.Fill;
        if (ads is not null && !AdFillNames.TryParse(ads, out fill))
        {
            error = "--ads must be one of " + AdFillNames.Choices + ", got '" + ads + "'.";
            return false;
        }
        var referenceScene = result.GetValue(_referenceScene);
        if (referenceScene is not null && !referenceScene.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = "--reference-scene must name a .png file, got '" + referenceScene + "'.";
            return false;
        }
        var language = result.GetValue(_language);
        if (language is not null && !IsLanguageCode(language))
        {
            error = "--language must be a language code such as en, es, de, fr, pt-BR, or system; got '" + language + "'.";
            return false;
        }
        ScriptedPresses? presses = null;
        // TryParse writes its own message into error, so there is nothing to add here.
        if (result.GetValue(_press) is { } press && !ScriptedPresses.TryParse(press, out presses, out error)) return false;
        // Refuses empty names and characters the platform does not allow in paths, under the name
        // of the option at fault. This comes before the checks below, so those never get an empty
        // path.
        foreach (var (name, value) in new[] { ("--data-dir", result.GetValue(_dataDir)), ("--log", result.GetValue(_log)), ("--screenshot", screenshot), ("--remote-config", result.GetValue(_remoteConfig)), ("--reference-scene", referenceScene), ("--record", result.GetValue(_record)) })
        {
            if (value is not null && (value.Length == 0 || value.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
            {
                error = name + " is not a usable path: '" + value + "'.";
                return false;
            }
        }
        // Finds out now whether the file can be written, and not after a whole session has been
        // played.
        if (screenshot is not null && !ScreenshotFolder.IsWritable(screenshot, out error)) return false;
        // The same check as for the screenshot, with the option's name passed along.
        if (result.GetValue(_record) is { } recordPath && !ScreenshotFolder.IsWritable(recordPath, "--record", out error)) return false;
        var levelPack = result.GetValue(_levelPack);
        if (levelPack is not null && !LevelPackOption.TryCheck(levelPack, out error)) return false;
        // Some values are worked out here: --autoplay-video also switches on Autoplay, SizeGiven
        // tells a chosen size from the default one, and Language falls back to the system's only
        // for a windowed run that is not a replay.
        options = new LaunchOptions
        {
            DataDirectory = result.GetValue(_dataDir),
            Headless = result.GetValue(_headless),
            Frames = frames,
            ScreenshotPath = screenshot,
            LogPath = result.GetValue(_log),
            Seed = result.GetValue(_seed),
            Width = width,
            Height = height,
            SizeGiven = size is not null,
            Fullscreen = result.GetValue(_fullscreen),
            Windowed = result.GetValue(_windowed),
            Arguments = args,
            RecordPath = result.GetValue(_record),
            // A replay reads the language its record names (none: English), whichever way it is played.
            Language = language ?? (replay is not null || result.GetValue(_headless) ? null : TamoCore.GameLanguage.System),
            Replay = replay,
            ReplayPath = replay is null ? null : result.GetValue(_replay),
            CrashAfter = crashAfter,
            Mute = result.GetValue(_mute),
            HapticsOverlay = result.GetValue(_hapticsOverlay),
            Developer = result.GetValue(_developer),
            RemoteConfigPath = result.GetValue(_remoteConfig),
            AdsFill = ads is null ? null : fill,
            LevelPackDirectory = levelPack,
            Autoplay = result.GetValue(_autoplay) || result.GetValue(_autoplayVideo),
            AutoplayVideo = result.GetValue(_autoplayVideo),
            Levels = levels,
            SoakReport = result.GetValue(_soakReport),
            BenchRender = result.GetValue(_benchRender),
            Presses = presses,
            ReferenceScenePath = referenceScene,
            Showcase = result.GetValue(_showcase),
            FixedStep = result.GetValue(_fixedStep),
        };
        // The checks above share this out parameter, so it is cleared to keep the rule that
        // success comes with no error.
        error = null;
        return true;
    }

    /// <summary>"system", or letters with at most one dash: "de", "pt-BR".</summary>
    private static bool IsLanguageCode(string text) =>
        text == TamoCore.GameLanguage.System ||
        (text.Length is >= 2 and <= 12 && text.Split('-') is { Length: <= 2 } parts && parts.All(p => p.Length >= 2 && p.All(char.IsAsciiLetter)));

    /// <summary>
    /// Reads "540x960" or "540X960" as 540 and 960. Signs, spaces and separators are refused by
    /// NumberStyles.None, numbers too large for an int fail to parse, and "540x960x2" fails for
    /// having three parts. The values mean something only when the result is true: "10x960" leaves
    /// 10 and 960 behind and still returns false.
    /// </summary>
    internal static bool TryParseSize(string text, out int width, out int height)
    {
        // Both are set first because the chain of conditions below may stop before either number
        // is parsed.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && WindowPlacement.IsWindowSize(width, height);
    }

    /// <summary>Stands for playing the game: its options are read into <see cref="LaunchOptions"/> and run by the caller.</summary>
    private sealed class Play : SynchronousCommandLineAction
    {
        /// <summary>
        /// The action exists to be recognised by Parse, not to be run, so invoking it is a
        /// programming error and throws.
        /// </summary>
        public override int Invoke(ParseResult parseResult) => throw new InvalidOperationException("The game is started from the options Parse returns.");
    }
}
