/*
 * Starts the real game scene, moves on one level and reads the start reports from the log in the
 * data folder, which shows that the scene itself wires up the analytics.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Analytics;

public sealed class GameSceneAnalyticsTests
{
    [Fact]
    public void The_game_scene_reports_each_level_start_to_the_data_folder_log()
    {
        using var game = new GameFixture().Start(5);
        game.GameManager.nextLevel();
        game.Host.RunFrames(2);

        var starts = AnalyticsLines.Read(Path.Combine(game.DataDirectory, AnalyticsLog.FileName))
            .Where(r => r.Kind is "level_started" or "progression").Select(r => r.Event + " " + r.Level).ToList();

        // Four reports per level, in the same order as for a single load; a second load must not
        // add listeners and so repeat lines.
        Assert.Equal(new[]
        {
            "LevelStarted 1", "Start 0001", "Start Level_1", "LevelStarted 1",
            "LevelStarted 2", "Start 0002", "Start Level_2", "LevelStarted 2",
        }, starts);
        Assert.NotNull(game.GameManager.popupManager);
    }
}
