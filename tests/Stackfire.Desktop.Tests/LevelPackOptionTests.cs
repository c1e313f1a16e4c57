/*
 * Follows the --level-pack option through its two checks. LaunchCommand.Parse looks at the folder
 * and for its levels.json, and refuses a bad path with a one-line error. The contents of the pack
 * are checked later, when DesktopApp.Run starts the game, and a broken pack ends that run with
 * exit code 1.
 */
namespace Stackfire.Desktop.Tests;

public sealed class LevelPackOptionTests : IDisposable
{
    /// <summary>
    /// The name is new for each test. The constructor creates the folder, and Dispose removes it
    /// together with the data and log files a run has put inside.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stackfire-desktop-tests", Guid.NewGuid().ToString("N"));

    public LevelPackOptionTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static LaunchOptions? Parse(out string? error, params string[] args) => new LaunchCommand().Parse(args, out _, out error);

    [Fact]
    public void A_folder_with_a_level_list_is_taken_and_none_is_the_default()
    {
        // The listed a.json does not exist, and Parse still accepts the folder, since it does not
        // follow the entries of the list.
        File.WriteAllText(Path.Combine(_folder, "levels.json"), "{ \"levels\": [\"a.json\"] }");
        var options = Parse(out var error, "--level-pack", _folder);
        Assert.Null(error);
        Assert.Equal(_folder, options!.LevelPackDirectory);
        Assert.Null(Parse(out _)!.LevelPackDirectory);
    }

    [Fact]
    public void A_missing_folder_or_one_without_a_level_list_is_a_bad_argument_of_one_line()
    {
        var missing = Path.Combine(_folder, "nowhere");
        Assert.Null(Parse(out var error, "--level-pack", missing));
        Assert.Equal("--level-pack names no folder: '" + missing + "' does not exist.", error);

        Assert.Null(Parse(out error, "--level-pack", _folder));
        Assert.Equal("--level-pack folder '" + _folder + "' holds no levels.json (a list as { \"levels\": [\"my-level.json\"] }).", error);

        // An empty path gets a message of its own and is not reported as a missing folder.
        Assert.Null(Parse(out error, "--level-pack", ""));
        Assert.Equal("--level-pack is not a usable path: ''.", error);
    }

    [Fact]
    public void A_broken_pack_stops_the_start_with_exit_one()
    {
        // The list itself is well formed and names a file that is not there, so the failure comes
        // from checking the content and not from reading the list.
        File.WriteAllText(Path.Combine(_folder, "levels.json"), "{ \"levels\": [\"gone.json\"] }");
        var log = Path.Combine(_folder, "run.log");
        int code = DesktopApp.Run(new LaunchOptions { Headless = true, Frames = 1, DataDirectory = Path.Combine(_folder, "data"), LevelPackDirectory = _folder, LogPath = log });
        Assert.Equal(1, code);
        // Each problem is a line of its own, naming its file.
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, l => l.EndsWith("[GameStartup::Start] The game content is invalid:", StringComparison.Ordinal));
        // A literal backslash and n in the line would mean that several problems had been joined
        // and escaped into one log entry.
        Assert.Contains(lines, l => l.Contains("gone.json", StringComparison.Ordinal) && !l.Contains("\\n", StringComparison.Ordinal));
    }
}
