/*
 * Checks that the shipped content loads and that damaged content is reported with file and field.
 * Tests of good content read the shipped directory itself, while tests that damage files work on a
 * copy in a temporary folder. Edit changes one JSON value in that copy, GameContent.Load then
 * reads the whole folder, and the ContentException it throws carries the list of problems. The
 * Breakages table feeds one such change per case.
 */
using System.Text.Json.Nodes;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class ContentTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets a fresh copy and no edit
    /// leaks into the next.
    /// </summary>
    public ContentTests() => ShippedContent.CopyTo(_folder.Path);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_shipped_content_loads_and_is_wired()
    {
        var content = GameContent.Load(ShippedContent.Directory);
        Assert.Equal(8, content.Levels.Count);
        Assert.All(content.Levels, l => Assert.NotNull(l.levelPrefab));
        // Integer division: any version from 100000 to 100999 passes.
        Assert.Equal(100, content.Data.version / 1000);
        Assert.True(content.Data.levelFreq > 0);
        // Same rather than Equal: the player must refer to the very object loaded as the default,
        // not to one with equal values.
        Assert.Same(content.DefaultPlayer, content.Player.defaultSO);
        Assert.Same(content.FireDefaults, content.Player.fireInfo.defaultData);
        Assert.Equal(1, content.DefaultPlayer.damageLevel);
        Assert.Equal(CharacterType.CharacterBrown, content.Config.bringCharacter()?.type);
        Assert.Equal(SkyboxType.SkyboxPurple, content.Config.bringSkyboxInfo()?.type);
        Assert.Equal(CharacterType.CharacterBlue, content.Config.bringCharacter(CharacterType.CharacterBlue)?.type);
        // 7 is cast in as a type the configuration has no character for, and the lookup answers
        // null instead of throwing.
        Assert.Null(content.Config.bringCharacter((CharacterType)7));
        Assert.Equal("First Steps", content.Levels[0].levelName);
        Assert.Single(content.Levels[0].template!.ItemsOf(LevelItemKind.Finish));
    }

    [Fact]
    public void Every_shipped_level_takes_20_to_40_seconds_of_running_to_its_finish()
    {
        var content = GameContent.Load(ShippedContent.Directory);
        // Distance divided by speed gives seconds: at a speed of 10, a finish at z 250 takes 25
        // seconds. Single also fails a level that has no finish or several.
        Assert.All(content.Levels, level =>
            Assert.InRange(level.template!.ItemsOf(LevelItemKind.Finish).Single().Z / content.DefaultPlayer.speed, 20f, 40f));
    }

    /// <summary>
    /// Values are JSON, so a text carries its own quotes. Naming a field that does not exist, as in
    /// "versoin=100000", adds it and so tests the check for unknown fields. "items.11-" removes the
    /// finish of the first level, which leaves none. Each row must cause exactly one problem.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        // file, JSON change (path=value, or path- to remove), expected field in the message
        { "data/progress.json", "version=1000", "'version'" },
        { "data/progress.json", "versoin=100000", "'versoin' is not an authored field" },
        { "data/progress.json", "levelFreq=\"five\"", "'levelFreq' should be a whole number" },
        { "data/player.json", "speed=\"fast\"", "'speed' should be a number" },
        { "data/player.json", "damageLevel=0", "'damageLevel' should be 1 or more" },
        { "data/player.json", "fireInfo.fireRateCost=true", "'fireInfo.fireRateCost' should be a number" },
        { "data/player.json", "fireInfo.defaultData={}", "'fireInfo.defaultData' is not an authored field" },
        { "data/player-default.json", "incomeUpgradeLevel=2.5", "'incomeUpgradeLevel' should be a whole number" },
        { "data/config.json", "type=\"CharacterGreen\"", "'type' should be one of CharacterBrown, CharacterBlue" },
        { "data/config.json", "skyboxInfos.0.fogColor=\"purple\"", "'skyboxInfos[0].fogColor' should be a colour" },
        { "levels/levels.json", "levels.0=\"../data/player.json\"", "'levels[0]' should be the name of a .json file" },
        { "levels/levels.json", "levels.0=\"missing.json\"", "missing.json: is missing" },
        { "levels/first-steps.json", "items.0.kind=\"dragon\"", "'items[0].kind' is the unknown kind \"dragon\"" },
        { "levels/first-steps.json", "items.2.door=\"fireSpeed\"", "'items[2].door' should be one of fireRange" },
        { "levels/first-steps.json", "items.2.colour=\"red\"", "'items[2].colour' is not a field of a door" },
        { "levels/first-steps.json", "items.0.z=500", "'items[0].z' should be a number from 0 to 230" },
        { "levels/first-steps.json", "items.0.x=-9", "'items[0].x' should be a number from -4 to 4" },
        { "levels/first-steps.json", "trackLength-", "'trackLength' is missing" },
        { "levels/first-steps.json", "lenght=3", "'lenght' is not a field of a level template" },
        { "levels/first-steps.json", "items.11-", "'items' should hold exactly one item of kind \"finish\"" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_content_file_is_reported_with_its_file_and_field(string file, string change, string expected)
    {
        Edit(file, change);
        var error = Assert.Throws<ContentException>(() => GameContent.Load(_folder.Path));
        var problem = Assert.Single(error.Problems);
        // The problem names the edited file, except where the level list points to a level that is
        // absent: there it names that level, missing.json.
        Assert.Contains(Path.GetFileName(file.Contains("levels.json", StringComparison.Ordinal) && expected.Contains("missing.json", StringComparison.Ordinal) ? "missing.json" : file), problem, StringComparison.Ordinal);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Malformed_json_names_the_file_and_position_and_every_problem_is_listed()
    {
        File.WriteAllText(_folder.File("data/player.json"), "{\n  \"speed\": 10,\n  \"sensitivity\": \n}");
        // A second fault in another file shows that loading goes on after the first and gathers
        // both.
        Edit("levels/double-doors.json", "items.0.kind=\"dragon\"");
        var error = Assert.Throws<ContentException>(() => GameContent.Load(_folder.Path));
        Assert.Equal(2, error.Problems.Count);
        Assert.Contains(error.Problems, p => p.Contains("player.json", StringComparison.Ordinal) && p.Contains("line 4", StringComparison.Ordinal));
        Assert.Contains(error.Problems, p => p.Contains("double-doors.json", StringComparison.Ordinal));
        Assert.Contains("double-doors.json", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("data/player.json")]
    [InlineData("levels/first-steps.json")]
    public void A_content_or_level_file_starting_with_a_byte_order_mark_loads(string file)
    {
        var path = _folder.File(file);
        // Puts the three bytes of the UTF-8 byte order mark before the unchanged content.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);
        Assert.NotNull(GameContent.Load(_folder.Path));
    }

    /// <summary>
    /// Applies one change of the form "path=value" or "path-" to a file in the temporary copy. The
    /// path must lead through nodes that exist; only its last part may be new, and only in an
    /// object.
    /// </summary>
    private void Edit(string file, string change)
    {
        var path = _folder.File(file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        // A final '-' means removal, so a value may not end in one.
        bool remove = change.EndsWith('-');
        var assignment = remove ? change[..^1] : change;
        // Splits at the first '=', so a later one stays part of the value.
        var (target, value) = remove ? (assignment, null) : (assignment[..assignment.IndexOf('=')], assignment[(assignment.IndexOf('=') + 1)..]);
        var parts = target.Split('.');
        JsonNode node = root;
        // Walks to the parent of the target; a part that parses as a number is a list index. For
        // "skyboxInfos.0.fogColor" it enters the list, then entry 0, and leaves "fogColor" as the
        // last part.
        foreach (var part in parts[..^1]) node = int.TryParse(part, out var i) ? node[i]! : node[part]!;
        var last = parts[^1];
        // A list entry is replaced or removed by its index, which must exist. An object field is
        // set by name, and is added when absent.
        if (node is JsonArray array)
        {
            int index = int.Parse(last, System.Globalization.CultureInfo.InvariantCulture);
            if (remove) array.RemoveAt(index);
            else array[index] = JsonNode.Parse(value!);
        }
        else if (remove) node.AsObject().Remove(last);
        else node[last] = JsonNode.Parse(value!);
        File.WriteAllText(path, root.ToJsonString());
    }
}
