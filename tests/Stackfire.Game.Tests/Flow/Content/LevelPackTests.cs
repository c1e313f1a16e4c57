/*
 * Writes a small two-level pack into a temporary folder and checks how the game's content loader
 * treats it. xUnit makes a new instance per test, so the constructor lays down a valid pack each
 * time and a test then overwrites single files to build its own case. One test plays the pack
 * through a started game; the others call the loader directly and read the problem list from the
 * exception it throws.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class LevelPackTests : IDisposable
{
    private readonly TempFolder _root = new();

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

    /// <summary>
    /// The finish is the second item, which is why a fault in its lines is reported under items[1].
    /// </summary>
    private static string PackLevel(string name) =>
        "{ \"name\": \"" + name + "\", \"trackLength\": 60, \"items\": [ { \"kind\": \"collectable\", \"z\": 10, \"value\": 100, \"columns\": 2 }, " +
        "{ \"kind\": \"finish\", \"z\": 50, \"lines\": 5 } ] }";

    [Fact]
    public void A_pack_replaces_the_built_in_levels_and_its_first_level_is_played()
    {
        using var game = new GameFixture(options: new GameOptions { LevelPackDirectory = PackPath }).Start();
        Assert.Equal(new[] { "Pack One", "Pack Two" }, game.Content.Levels.Select(l => l.levelName));
        Assert.Equal(1, game.Count("[GameManager::loadLevel] Level 1 loaded: Pack One (entry 0 of 2)"));
        Assert.Same(game.Content.Levels[0].template, Assert.Single(game.Levels).template);
        Assert.Equal("First Steps", GameContent.Load(ShippedContent.Directory).Levels[0].levelName);
    }

    [Fact]
    public void A_pack_entry_that_leaves_the_folder_is_refused()
    {
        // This file exists and holds a valid level, so the refusal can rest on the path alone.
        File.WriteAllText(_root.File("outside.json"), PackLevel("Outside"));
        // The second entry is the full path of a file inside the pack, and is still refused
        // because an entry must be a bare file name. Serializing it escapes any backslashes, which
        // keeps the list valid JSON.
        WritePack("\"../outside.json\", " + System.Text.Json.JsonSerializer.Serialize(PackFile("one.json")));
        var error = Assert.Throws<ContentException>(() => GameContent.Load(ShippedContent.Directory, PackPath));
        Assert.Equal(2, error.Problems.Count);
        Assert.All(error.Problems, p => Assert.StartsWith(PackFile("levels.json") + ": field 'levels[", p, StringComparison.Ordinal));
        Assert.All(error.Problems, p => Assert.Contains("should be the name of a .json file in the folder of the level list", p, StringComparison.Ordinal));
    }

    [Fact]
    public void A_broken_pack_level_is_named_by_its_file_in_the_pack()
    {
        File.WriteAllText(PackFile("two.json"), PackLevel("Pack Two").Replace("\"lines\": 5", "\"lines\": 500", StringComparison.Ordinal));
        var error = Assert.Throws<ContentException>(() => GameContent.Load(ShippedContent.Directory, PackPath));
        Assert.Equal(PackFile("two.json") + ": field 'items[1].lines' should be a whole number from 0 to 50 but is the number 500.", Assert.Single(error.Problems));
    }
}
