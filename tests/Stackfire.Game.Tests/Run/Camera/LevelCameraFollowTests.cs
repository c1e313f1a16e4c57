/*
 * Starts the whole game, moves on one level and checks that the main camera's target changes to
 * the new level's player. The camera outlives the level, while the player is found anew under each
 * generated level.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Camera;

public sealed class LevelCameraFollowTests
{
    [Fact]
    public void The_main_camera_follows_the_player_of_each_loaded_level()
    {
        using var game = new GameFixture().Start();
        var main = CameraManager.instance!.bringCamera(CameraType.Main);
        var firstPlayer = LevelGenerator.instance!.generatedLevel!.Transform.Find(LevelBuilder.PlayerName);
        Assert.NotNull(firstPlayer);
        Assert.Same(firstPlayer, main.target);
        Assert.Same(main.camera, Stackfire.Engine.Camera.Main);

        game.GameManager.nextLevel();
        // Sixty frames give the new level time to load and the camera time to settle within 0.01
        // of its offset.
        game.Host.RunFrames(60);
        var nextPlayer = LevelGenerator.instance!.generatedLevel!.Transform.Find(LevelBuilder.PlayerName)!;
        // Without this, a level that was never replaced would pass the target check below.
        Assert.NotSame(firstPlayer, nextPlayer);
        Assert.Same(nextPlayer, main.target);
        Assert.True(System.Numerics.Vector3.Distance(nextPlayer.Position + GameCameras.FollowOffset, main.Transform.Position) < 0.01f);
        Assert.Equal(0, game.LogLines.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("[LevelCameraFollow", StringComparison.Ordinal)));
    }
}
