/*
 * Plays each level named in the shipped levels.json as a test case of its own, so a level that
 * cannot be finished is reported by its file name. Each case copies one level into a temporary
 * pack, lets a seeded autoplay play it headless with a level limit of one, and looks in the log
 * for a single end that is not a failure.
 */
using System.Text.Json;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Autoplay;

public sealed class BuiltInLevelsTests
{
    /// <summary>Long enough for any built-in level with its start and end; a level is 20 to 40 s of running.</summary>
    private const int MaxFrames = 90 * 60;

    public static TheoryData<string> Levels()
    {
        var list = JsonDocument.Parse(File.ReadAllText(Path.Combine(ShippedContent.Directory, "levels", "levels.json")));
        var data = new TheoryData<string>();
        foreach (var entry in list.RootElement.GetProperty("levels").EnumerateArray()) data.Add(entry.GetString()!);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Autoplay_plays_each_built_in_level_to_its_end_without_failing(string level)
    {
        using var pack = new TempFolder();
        File.Copy(Path.Combine(ShippedContent.Directory, "levels", level), pack.File(level));
        File.WriteAllText(pack.File("levels.json"), "{ \"levels\": [\"" + level + "\"] }");
        var autoplay = new AutoplayInput(seed: 1);
        using var game = new GameFixture(options: new GameOptions { Autoplay = autoplay, LevelLimit = 1, LevelPackDirectory = pack.Path });
        game.Host.Input.Source = autoplay;
        game.Start();
        // Stops at the quit request or after 5,400 frames, whichever comes first.
        for (int frame = 0; frame < MaxFrames && !game.Host.QuitRequested; frame++) game.Host.Step(GameHost.HeadlessFrameTime);

        // Single fails on no end as well as on two, so a level that runs out of frames before
        // ending is caught here.
        var end = Assert.Single(game.LogLines.Entries, e => e.Message.StartsWith("[LevelEndWatcher::counted]", StringComparison.Ordinal));
        Assert.DoesNotContain("(failed)", end.Message, StringComparison.Ordinal);
        Assert.True(game.Host.QuitRequested, "the level limit quits the game");
    }
}
