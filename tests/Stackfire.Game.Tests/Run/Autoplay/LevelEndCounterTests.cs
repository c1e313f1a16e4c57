/*
 * Checks what counts as the end of a level and how reaching the level limit makes the game quit.
 * The first test drives LevelEndCounter alone with a string of events, one letter each. The others
 * start a real game with options and dispatch events on its GameManager, then read the quit
 * request, the log or the autoplay's state. The limit tests show that a failure quits at once,
 * while a completion first waits for the next level.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Autoplay;

public sealed class LevelEndCounterTests
{
    /// <summary>L: level loaded, S: game started, F: level failed, C: level completed.</summary>
    [Theory]
    [InlineData("L", 0)]
    [InlineData("LSL", 1)]          // the finish line asked for the next level
    [InlineData("LSLSLSL", 3)]
    [InlineData("LSFL", 1)]         // the retry after a failure is no second end
    [InlineData("LSFLSL", 2)]
    [InlineData("LSFF", 1)]         // one play fails once
    [InlineData("LSCL", 1)]         // completed, then the next level
    [InlineData("LSLC", 1)]         // the next level first, its completion announced late
    [InlineData("LSLCSLC", 2)]
    [InlineData("LSLSC", 2)]        // a completion after the new run started is that run's
    public void Each_play_ends_once(string events, int ends)
    {
        // In "LSLC" the second load already counts the end, so the late completion adds nothing.
        // In "LSLSC" a new start lies between them, so the completion belongs to the second play
        // and makes it 2.
        var counter = new LevelEndCounter();
        foreach (char e in events)
        {
            switch (e)
            {
                case 'L': counter.levelLoaded(); break;
                case 'S': counter.gameStarted(); break;
                case 'F': counter.levelFailed(); break;
                case 'C': counter.levelCompleted(); break;
            }
        }
        Assert.Equal(ends, counter.ends);
    }

    [Fact]
    public void The_game_quits_once_the_level_limit_is_reached()
    {
        using var game = new GameFixture(options: new GameOptions { LevelLimit = 2 }).Start();
        // Moving on without a completion or failure event is the first end, logged as the finish
        // line.
        game.GameManager.nextLevel();
        game.Host.RunFrames(1);
        Assert.False(game.Host.QuitRequested);
        // The start makes the failure that follows belong to the second level's own play.
        game.GameManager.dispatchEvent(new Event<object>(Events.GAME_STARTED, game.GameManager));
        game.GameManager.dispatchEvent(new Event<object>(Events.LEVEL_FAILED, game.GameManager));
        // No frame runs after the failure, so the quit has to be requested during the dispatch
        // itself.
        Assert.True(game.Host.QuitRequested);
        Assert.Equal(1, game.Count("[LevelEndWatcher::counted] Level end 1 of 2 (finish line)."));
        Assert.Equal(1, game.Count("[LevelEndWatcher::counted] Level end 2 of 2 (failed)."));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_completion_that_reaches_the_limit_quits_once_the_next_level_is_saved_or_after_a_wait_for_it(bool nextLevelComes)
    {
        using var game = new GameFixture(options: new GameOptions { LevelLimit = 1 }).Start();
        game.GameManager.dispatchEvent(new Event<object>(Events.GAME_STARTED, game.GameManager));
        game.GameManager.dispatchEvent(new Event<object>(Events.LEVEL_COMPLETED, game.GameManager));
        // The limit of 1 is already reached, but quitting now would lose the step to level 2,
        // which the saved data must still receive.
        game.Host.RunFrames(30);
        Assert.False(game.Host.QuitRequested, "the pay-out is still on its way to the next level");
        if (nextLevelComes)
        {
            game.GameManager.nextLevel();
            game.Host.RunFrames(1);
            Assert.True(game.Host.QuitRequested);
            Assert.Equal(2, game.Content.Data.level);
        }
        else
        {
            // The 30 frames above already used part of the wait, and stopping one second short
            // leaves room for them. The further 1.5 seconds then pass the 30 second mark.
            game.AdvanceSeconds(LevelEndWatcher.NextLevelWait - 1f);
            Assert.False(game.Host.QuitRequested);
            game.AdvanceSeconds(1.5f);
            Assert.True(game.Host.QuitRequested);
            Assert.Equal(1, game.Count("[LevelEndWatcher::OnUpdate] No next level came 30 s after the last completed level; quitting without it."));
        }
        // Both branches end with one count: the next level that follows a completion is not a
        // second end.
        Assert.Equal(1, game.Count("[LevelEndWatcher::counted] Level end 1 of 1 (completed)."));
    }

    [Fact]
    public void With_autoplay_the_scene_tells_it_which_items_joined_the_stack()
    {
        var autoplay = new AutoplayInput(seed: 1);
        using var game = new GameFixture(options: new GameOptions { Autoplay = autoplay }).Start();
        // The item is a bare object that no level placed, so the events are the only way the
        // autoplay can learn of it.
        var item = new SceneObject("Item").AddComponent<Collectable>();
        game.GameManager.dispatchEvent(new Event<Collectable>(Events.ADD_STACK, item));
        Assert.Contains(item, autoplay.player.carried);
        game.GameManager.dispatchEvent(new Event<Collectable>(Events.REMOVE_FROM_STACK, item));
        Assert.Empty(autoplay.player.carried);
    }
}
