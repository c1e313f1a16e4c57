/*
 * Runs the full game fixture over a finish line and checks that player and gun stop and that the
 * next level replaces the current one. The start event has to be dispatched before the player is
 * moved up to the line, because the player does not run until then.
 */
using System.Numerics;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Run;

public sealed class FinishLineTests
{
    [Fact]
    public void Crossing_the_finish_line_stops_the_player_and_loads_the_next_level_a_moment_later()
    {
        using var game = new GameFixture().Start();
        var level = LevelGenerator.instance!.generatedLevel!;
        var player = level.Transform.Find(LevelBuilder.PlayerName)!.SceneObject.GetComponent<PlayerController>()!;
        var finish = level.GetComponentsInChildren<FinishLine>()[0];
        var sender = new object();
        Dispatcher.instance!.dispatch(sender, new Event<object>(Events.GAME_STARTED, sender));
        // Two units short, so the line is crossed by running and well within the next 30 frames.
        player.Transform.Position = new Vector3(0f, 0f, finish.Transform.Position.Z - 2f);
        game.Host.RunFrames(30);
        Assert.Same(player, finish.player);
        Assert.Equal(PlayerState.CashingIn, player.state);
        Assert.False(player.gun!.canFire);
        float z = player.Transform.Position.Z;
        game.Host.RunFrames(30);
        Assert.Equal(z, player.Transform.Position.Z);
        Assert.Equal(1, game.Content.Data.level);

        game.Host.RunFrames(70);
        Assert.Equal(2, game.Content.Data.level);
        // The reference kept from before the crossing shows that a new level was built.
        Assert.NotSame(level, LevelGenerator.instance!.generatedLevel);
    }
}
