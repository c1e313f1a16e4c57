/*
 * Checks a level pack: a folder with a levels.json list that GameContent loads in place of the
 * built-in levels. The constructor writes a valid pack of two levels into a temporary folder, and
 * a test then uses it as it is, overwrites the list or a level file, or adds links before it
 * loads. Accepted packs are checked by level names and order; refused ones by the Problems of the
 * ContentException, which start with the path of the file at fault.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class LevelPackTests : IDisposable
{
    private readonly TempFolder _root = new();

    /// <summary>
    /// The folder has to exist before the list and the level files can be written into it.
    /// </summary>
    public LevelPackTests()
    {
        Directory.CreateDirectory(PackPath);
        WritePack("\"one.json\", \"two.json\"");
        File.WriteAllText(PackFile("one.json"), PackLevel("Pack One"));
        File.WriteAllText(PackFile("two.json"), PackLevel("Pack Two"));
    }

    public void Dispose() => _root.Dispose();

    private string PackPath => _root.File("pack");

    private string PackFile(string name) => Path.Combine(PackPath, name);

    private void WritePack(string entries) => File.WriteAllText(PackFile("levels.json"), "{ \"levels\": [" + entries + "] }");

    private static string PackLevel(string name) =>
        "{ \"name\": \"" + name + "\", \"trackLength\": 60, \"items\": [ { \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"columns\": 2 }, " +
        "{ \"kind\": \"finish\", \"z\": 50, \"lines\": 5 } ] }";

    [Fact]
    public void A_pack_replaces_the_built_in_levels_and_its_first_level_is_played()
    {
        using var game = new GameFixture(options: new GameOptions { LevelPackDirectory = PackPath }).Start();
        Assert.Equal(new[] { "Pack One", "Pack Two" }, game.Content.Levels.Select(l => l.levelName));
        Assert.Equal(1, game.Count("[GameManager::loadLevel] Level 1 loaded: Pack One (entry 0 of 2)"));
        // The played level must hold the very template object of entry 0, not an equal one.
        Assert.Same(game.Content.Levels[0].template, Assert.Single(game.Levels).template);
        // Loading without a pack folder still gives the built-in levels, so a pack affects just
        // the load that names it.
        Assert.Equal("First Steps", GameContent.Load(ShippedContent.Directory).Levels[0].levelName);
    }

    [Fact]
    public void A_pack_entry_that_leaves_the_folder_is_refused()
    {
        File.WriteAllText(_root.File("outside.json"), PackLevel("Outside"));
        // The second entry is the full path of a file that does lie in the pack, so it is refused
        // for being a path and not for where it leads. Serialize adds the quotes and escapes any
        // backslashes in it.
        WritePack("\"../outside.json\", " + System.Text.Json.JsonSerializer.Serialize(PackFile("one.json")));
        var error = Assert.Throws<ContentException>(() => GameContent.Load(ShippedContent.Directory, PackPath));
        Assert.Equal(2, error.Problems.Count);
        Assert.All(error.Problems, p => Assert.StartsWith(PackFile("levels.json") + ": field 'levels[", p, StringComparison.Ordinal));
        Assert.All(error.Problems, p => Assert.Contains("should be the name of a .json file in the folder of the level list", p, StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_pack_level_is_named_by_its_file_in_the_pack()
    {
        // The finish is the second entry that PackLevel writes, hence items[1] in the message.
        File.WriteAllText(PackFile("two.json"), PackLevel("Pack Two").Replace("\"lines\": 5", "\"lines\": 500", StringComparison.Ordinal));
        var error = Assert.Throws<ContentException>(() => GameContent.Load(ShippedContent.Directory, PackPath));
        Assert.Equal(PackFile("two.json") + ": field 'items[1].lines' should be a whole number from 0 to 50 but is the number 500.", Assert.Single(error.Problems));
    }

    /// <summary>
    /// The escapes are decoded by the JSON reader, so the name holds the real control character and
    /// the message writes it as an escape again. The last name has 124 + 5 = 129 characters, one
    /// above the limit of 128.
    /// </summary>
    public static TheoryData<string, string> BadEntryNames => new()
    {
        // the entry as JSON, what the message says of it
        { "\"a\\u0000.json\"", "the text \"a\\u0000.json\"" },
        { "\"tab\\t.json\"", "the text \"tab\\t.json\"" },
        { "\"a\\u007f.json\"", "the text \"a\\u007f.json\"" },
        { "\"what?.json\"", "the text \"what?.json\"" },
        { "\"a<b>.json\"", "the text \"a<b>.json\"" },
        { "\"" + new string('a', 124) + ".json\"", "the text \"" + new string('a', 40) + "...\" (129 characters)" },
    };

    [Theory]
    [MemberData(nameof(BadEntryNames))]
    public void An_entry_no_file_name_can_hold_is_one_content_problem_not_a_crash(string entry, string described)
    {
        WritePack("\"one.json\", " + entry);
        var error = Assert.Throws<ContentException>(() => GameContent.Load(ShippedContent.Directory, PackPath));
        Assert.Equal(PackFile("levels.json") + ": field 'levels[1]' should be the name of a .json file in the folder of the level list " +
                     "(at most 128 characters, none that a file name cannot hold on every system: control characters, / \\ : * ? \" < > |) but is " +
                     described + ".", Assert.Single(error.Problems));
    }

    [Fact]
    public void A_list_over_its_limits_is_refused_before_any_level_file_is_read()
    {
        // Every entry names a missing file: had one been read, its problem would be listed too.
        WritePack(string.Join(", ", Enumerable.Range(0, 201).Select(i => "\"missing-" + i + ".json\"")));
        var error = Assert.Throws<ContentException>(() => GameContent.Load(ShippedContent.Directory, PackPath));
        Assert.Equal(PackFile("levels.json") + ": field 'levels' holds 201 entries; a level list holds at most 200.", Assert.Single(error.Problems));

        // Spaces after the closing brace are valid JSON, so size is the sole fault: 64 << 10 is
        // 65536, and the list's own text takes the file past it.
        File.WriteAllText(PackFile("levels.json"), "{ \"levels\": [\"one.json\"] }" + new string(' ', 64 << 10));
        error = Assert.Throws<ContentException>(() => GameContent.Load(ShippedContent.Directory, PackPath));
        Assert.Equal(PackFile("levels.json") + ": is larger than 65536 bytes, the most a level list may hold.", Assert.Single(error.Problems));
    }

    [Fact]
    public void A_link_is_followed_only_while_it_stays_in_the_folder_of_the_list()
    {
        File.WriteAllText(_root.File("outside.json"), PackLevel("Outside"));
        File.CreateSymbolicLink(PackFile("away.json"), Path.Combine("..", "outside.json"));
        File.CreateSymbolicLink(PackFile("again.json"), "two.json");
        Directory.CreateDirectory(_root.File("elsewhere"));
        File.CreateSymbolicLink(_root.File("elsewhere/hop.json"), Path.Combine("..", "outside.json"));
        // Two hops: this link leads to elsewhere/hop.json, which leads on to outside.json. The
        // expected message names the final target, so the whole chain has to be followed before
        // the folder is checked.
        File.CreateSymbolicLink(PackFile("hop.json"), _root.File("elsewhere/hop.json"));

        WritePack("\"one.json\", \"again.json\"");
        // again.json resolves to two.json inside the pack, so it loads as Pack Two.
        Assert.Equal(new[] { "Pack One", "Pack Two" }, GameContent.Load(ShippedContent.Directory, PackPath).Levels.Select(l => l.levelName));

        WritePack("\"away.json\", \"hop.json\"");
        var error = Assert.Throws<ContentException>(() => GameContent.Load(ShippedContent.Directory, PackPath));
        Assert.Equal(new[]
        {
            PackFile("levels.json") + ": field 'levels[0]' names a link to " + _root.File("outside.json") + ", outside the folder of the level list; a list never reaches outside it.",
            PackFile("levels.json") + ": field 'levels[1]' names a link to " + _root.File("outside.json") + ", outside the folder of the level list; a list never reaches outside it.",
        }, error.Problems);
    }
}
