/*
 * Starts the whole game headless over temporary data folders and judges start-up by the save
 * files, the log lines and the level in the scene. A restart is played by disposing one fixture
 * and starting another over the same folder. Log lines are matched in full, so a change to their
 * wording breaks these tests.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class StartupPersistenceTests
{
    [Fact]
    public void A_fresh_data_folder_installs_writes_both_save_files_and_plays_level_one()
    {
        using var game = new GameFixture().Start();
        Assert.True(File.Exists(game.SaveFile("DataSO_0.sdata")));
        Assert.True(File.Exists(game.SaveFile("TamoCore.PlayerSO_1.sdata")));
        Assert.Equal(1, game.Count("[Database::versionCheck] First Installation."));
        Assert.Equal(1, game.Count("[GameManager::loadLevel] Level 1 loaded: First Steps (entry 0 of 8)"));
        // Assert.Single also requires that exactly one level is in the scene.
        Assert.Same(game.Content.Levels[0].template, Assert.Single(game.Levels).template);

        // The first installation reset the profile from the default profile before anything read it.
        var player = game.Content.Player;
        Assert.Equal(game.Content.Player.playerDefaultMoney, player.playerMoney);
        Assert.Equal(game.Content.DefaultPlayer.damageLevel, player.damageLevel);
        Assert.Equal(500, player.incomeUpgradeConstantA);
    }

    [Fact]
    public void The_start_up_runs_in_the_documented_order()
    {
        using var game = new GameFixture().Start();
        var messages = game.LogLines.Entries.Select(e => e.Message).ToList();
        string[] order =
        {
            "[ApplicationInitializer::OnCreate] SingletonDontDestroy object initialized.",
            "[ApplicationInitializer::initCallback]",
            "[Database::versionCheck] First Installation.",
            "[Database::OnCreate] Database is working on Device Mode.",
            "Loaded scene: Game mode: Single",
            "[ApplicationInitializer::applicationDidStart]",
            "[GameManager::loadLevel] Level 1 loaded: First Steps (entry 0 of 8)",
        };
        // IndexOf gives the first exact match, or -1 for a missing line. The check for -1 has to
        // come before the order check, because positions such as -1, 4, 9 are ascending and would
        // pass it.
        var positions = order.Select(line => messages.IndexOf(line)).ToArray();
        Assert.All(positions, p => Assert.True(p >= 0, "a start-up line is missing"));
        Assert.Equal(positions.OrderBy(p => p), positions);
    }

    [Fact]
    public void The_level_number_survives_a_restart()
    {
        // A fixture that is given a folder does not delete it, so the test owns this one. It is
        // declared first and therefore disposed last, after the second game.
        using var data = new TempFolder();
        // The block ends the first run before the second opens the same folder.
        using (var first = new GameFixture(data.Path).Start())
        {
            first.GameManager.nextLevel();
            first.GameManager.nextLevel();
            first.Host.RunFrames(1);
        }
        using var second = new GameFixture(data.Path).Start();
        // A fresh game is on level 1, so two steps give 3, which plays the zero-based entry 2.
        Assert.Equal(3, second.Content.Data.level);
        Assert.Equal(1, second.Count("[GameManager::loadLevel] Level 3 loaded: Narrow Pass (entry 2 of 8)"));
    }

    /// <summary>
    /// The entry is (level - 1) modulo 8: 8 gives 7, 9 wraps to 0, and 42 gives 41 modulo 8, which
    /// is 1.
    /// </summary>
    [Theory]
    [InlineData(9, "First Steps", 0)]
    [InlineData(8, "Gauntlet", 7)]
    [InlineData(42, "Double Doors", 1)]
    public void A_saved_level_number_plays_its_entry_of_the_repeating_list(int level, string name, int entry)
    {
        using var game = GameFixture.WithSavedLevel(level).Start();
        Assert.Equal(1, game.Count("[GameManager::loadLevel] Level " + level + " loaded: " + name + " (entry " + entry + " of 8)"));
        Assert.Equal(name, Assert.Single(game.Levels).template!.Name);
    }

    [Fact]
    public void A_retry_saves_nothing_and_a_next_level_saves_at_once()
    {
        using var game = new GameFixture().Start();
        var progress = game.SaveFile("DataSO_0.sdata");
        var written = File.ReadAllBytes(progress);
        game.GameManager.retryLevel();
        // Saves are written in the background, so without this wait a save wrongly made by the
        // retry could land after the comparison and go unnoticed.
        game.WaitForSaves();
        Assert.Equal(written, File.ReadAllBytes(progress));
        game.GameManager.nextLevel();
        game.WaitForSaves();
        Assert.NotEqual(written, File.ReadAllBytes(progress));
    }
}
