/*
 * Runs the level tools against small packs written into a temporary folder, and against the levels
 * built into the game. LevelCheck, LevelPreview and LevelTrial take an output and an error writer
 * and share exit codes: 0 when all is well, 1 for a broken or lost level, 2 for a bad argument. A
 * test usually calls Pack, runs a tool and then reads the writers, which gather the text of all
 * runs in that test. The last test reaches the check through LaunchCommand's subcommands.
 */
using System.CommandLine;
using System.Text.Json;
using Raylib_cs;
using TamoCore;

namespace Stackfire.Desktop.Tests.Levels;

public sealed class LevelToolsTests : IDisposable
{
    /// <summary>
    /// Valid throughout. The doors stand side by side at z 40, one with a negative and one with a
    /// positive value, and nothing stands at z 60; the preview test samples its colours at these
    /// places.
    /// </summary>
    private const string Good = """
        { "name": "Good", "trackLength": 120, "items": [
            { "kind": "collectable", "z": 15, "value": 100, "count": 3, "columns": 2 },
            { "kind": "door", "z": 40, "x": -2, "door": "fireRate", "value": -0.5 },
            { "kind": "door", "z": 40, "x": 2, "door": "fireRange", "value": 4 },
            { "kind": "obstacle", "z": 70, "x": 2.5, "width": 2 },
            { "kind": "finish", "z": 105, "lines": 3 } ] }
        """;

    /// <summary>A wall across the whole track, which no stack gets past.</summary>
    private const string Walled = """
        { "name": "Walled", "trackLength": 100, "items": [
            { "kind": "collectable", "z": 10, "value": 100, "count": 2 },
            { "kind": "obstacle", "z": 40, "width": 8, "height": 2 },
            { "kind": "finish", "z": 90, "lines": 2 } ] }
        """;

    /// <summary>
    /// Three of the four items are wrong, each in another field: an unknown kind, a door value of
    /// 5000, and z 150 on a track 100 long. The finish is in order.
    /// </summary>
    private const string Bad = """
        { "name": "Bad", "trackLength": 100, "items": [
            { "kind": "dragon", "z": 10 },
            { "kind": "door", "z": 20, "door": "fireRate", "value": 5000 },
            { "kind": "obstacle", "z": 150 },
            { "kind": "finish", "z": 90 } ] }
        """;

    private readonly TempFolder _pack = new();
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public void Dispose() => _pack.Dispose();

    private static string BuiltIn => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// Writes levels.json with all the names in the given order, then the files. A null text leaves
    /// the name listed with no file behind it, which is how a missing level is made.
    /// </summary>
    private void Pack(params (string Name, string? Text)[] files)
    {
        File.WriteAllText(_pack.File("levels.json"), JsonSerializer.Serialize(new { levels = files.Select(f => f.Name) }));
        foreach (var (name, text) in files)
            if (text is not null) File.WriteAllText(_pack.File(name), text);
    }

    private static IEnumerable<string> BuiltInLevelNames() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(BuiltIn, "levels.json"))).RootElement.GetProperty("levels").EnumerateArray().Select(e => e.GetString()!);

    [Fact]
    public void Check_passes_the_built_in_levels_with_one_summary_line_each()
    {
        Assert.Equal(0, LevelCheck.Run(BuiltIn, _out, _err));
        Assert.Equal("", _err.ToString());
        var lines = _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Each line is cut after its first colon, leaving the file name, and the total on the last
        // line is left out. Names and order must both match levels.json.
        Assert.Equal(BuiltInLevelNames().Select(n => n + ":"), lines.SkipLast(1).Select(l => l[..(l.IndexOf(':') + 1)]));
        Assert.Contains("8 levels checked, no problems.", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Check_summarises_length_items_by_kind_and_running_time()
    {
        // The times expected below are 105 / 10 = 10.5, printed as 11, and 30 / 10 = 3.
        Pack(("good.json", Good));
        Assert.Equal(0, LevelCheck.Run(_pack.Path, _out, _err));
        // Six coins (three rows of two) in one group; 105 units at speed 10 and the walk through 3 lines (6 + 6 x 4 units).
        Assert.StartsWith("good.json: \"Good\", 120 long; 2 doors, 6 coins in 1 group, 1 obstacle, finish at z 105 with 3 lines; about 11 s to the finish line at speed 10, 3 s more",
                          _out.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Check_names_every_problem_of_a_broken_pack_by_file_and_field_and_exits_one()
    {
        // Both missing.json and ../escape.json are listed without a file, yet the second is
        // reported against levels[3] of levels.json: the name itself is refused, as it leads out
        // of the pack's folder.
        Pack(("good.json", Good), ("bad.json", Bad), ("missing.json", null), ("../escape.json", null));
        Assert.Equal(1, LevelCheck.Run(_pack.Path, _out, _err));
        var errors = _err.ToString();
        foreach (var (file, field) in new[]
                 {
                     ("bad.json", "items[0].kind"), ("bad.json", "items[1].value"), ("bad.json", "items[2].z"),
                     ("levels.json", "levels[3]"),
                 })
            Assert.Contains(errors.Split('\n'), line => line.Contains(file + ": field '" + field + "'", StringComparison.Ordinal));
        Assert.Contains(errors.Split('\n'), line => line.Contains("missing.json", StringComparison.Ordinal));
        // The level that passed is still summarised, the broken ones are not.
        Assert.StartsWith("good.json: ", _out.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("bad.json:", _out.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_that_is_no_pack_is_a_bad_argument(bool exists)
    {
        var folder = exists ? _pack.Path : _pack.File("nowhere");
        // An empty folder and a path that does not exist both end in 2, apart from the 1 given for
        // faults inside a level.
        Assert.Equal(2, LevelCheck.Run(folder, _out, _err));
        Assert.Equal(2, LevelTrial.Run(folder, 1, _out, _err));
        Assert.Contains(exists ? "holds no levels.json" : "does not exist", _err.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Preview_draws_doors_in_their_look_coins_gold_and_the_track_where_the_level_puts_them()
    {
        Pack(("good.json", Good));
        var png = _pack.File("map.png");
        Assert.Equal(0, LevelPreview.Run(_pack.File("good.json"), png, _out, _err));
        var level = LevelPack.ReadLevel(_pack.File("good.json")).Levels[0];
        var image = Raylib.LoadImage(png);
        try
        {
            Color At(float x, float z)
            {
                var (px, py) = LevelMap.PixelOf(level, x, z);
                return Raylib.GetImageColor(image, px, py);
            }
            // Door faces away from their captions, which are drawn in their middle.
            Assert.Equal(RunModels.NegativeColor.ToRaylib() with { A = 255 }, At(-3.5f, 40f));
            // Alpha is set to 255 because the map is expected to paint the doors opaque, whatever
            // alpha the game's colour carries.
            Assert.Equal(RunModels.PositiveColor.ToRaylib() with { A = 255 }, At(3.5f, 40f));
            // The coins are placed at z 15 in two columns, so this point lies away from the placed
            // one and tests that the group is spread out.
            Assert.Equal(RunModels.MoneyColor.ToRaylib(), At(-0.75f, 17f));
            Assert.Equal(RunModels.ObstacleColor.ToRaylib(), At(2.5f, 70f));
            Assert.Equal(RunModels.TrackColor.ToRaylib(), At(-1f, 60f));
        }
        finally
        {
            // The pixels lie in native memory that the garbage collector does not free, so they
            // are released even when an assertion fails.
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Preview_of_a_broken_level_lists_its_problems_and_draws_nothing()
    {
        Pack(("bad.json", Bad));
        var png = _pack.File("map.png");
        Assert.Equal(1, LevelPreview.Run(_pack.File("bad.json"), png, _out, _err));
        Assert.Contains("bad.json: field 'items[0].kind'", _err.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(png));
        // The level is as broken as before, but the result is 2, not 1: the .jpg name is refused
        // ahead of the level's problems.
        Assert.Equal(2, LevelPreview.Run(_pack.File("bad.json"), _pack.File("map.jpg"), _out, _err));
    }

    [Fact]
    public void Try_plays_each_level_and_reports_a_completion_with_its_money_and_a_failure_with_where_the_stack_was_lost()
    {
        Pack(("good.json", Good), ("walled.json", Walled));
        Assert.Equal(1, LevelTrial.Run(_pack.Path, 1, _out, _err));
        var lines = _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^good\.json: completed, earned [1-9][0-9.]*, [0-9]+\.[0-9] s, ", lines[0]);
        // Every carried item (the first one and the two coins) meets the wall at z 40; the runner stands a little past it.
        Assert.Matches(@"^walled\.json: FAILED at z (39|4[0-3]), earned 0, [0-9.]+ s, lost 3 items at z (39|40)", lines[1]);
        Assert.Equal("1 of 2 levels completed.", lines[2]);
    }

    [Fact]
    public void The_tools_are_subcommands_of_the_game_that_leave_its_own_options_as_they_were()
    {
        var command = new LaunchCommand();
        // As with --help, null options and a null error mean the result is to be invoked. The
        // invocation settings send its text to the test's writers.
        Assert.Null(command.Parse(["levels", "check", BuiltIn], out var parsed, out var error));
        Assert.Null(error);
        Assert.Equal(0, parsed.Invoke(new InvocationConfiguration { Output = _out, Error = _err }));
        Assert.Contains("levels checked", _out.ToString(), StringComparison.Ordinal);

        // In turn: no subcommand, no picture to write, no folder, and one argument too many.
        foreach (var args in new[] { new[] { "levels" }, ["levels", "preview", "a.json"], ["levels", "check"], ["levels", "try", "a", "b"] })
        {
            Assert.Null(new LaunchCommand().Parse(args, out _, out error));
            Assert.NotNull(error);
        }
        // The --levels option and the levels subcommand share a word and must not be taken for one
        // another.
        var options = new LaunchCommand().Parse(["--headless", "--seed", "7", "--levels", "3"], out _, out error);
        Assert.Null(error);
        Assert.Equal((true, 7, 3), (options!.Headless, options.Seed, options.Levels));
    }
}
