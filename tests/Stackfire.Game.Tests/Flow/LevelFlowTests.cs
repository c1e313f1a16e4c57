/*
 * Drives a whole game through GameFixture and checks which level is loaded, when the loaded event
 * is sent and when an old level goes away. A saved level number is turned into a list entry by
 * LevelManager, GameManager loads that entry, and the tests compare the live level's template with
 * the content list. Frames are run by hand, because events and destruction happen during a frame
 * and not at the call.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class LevelFlowTests
{
    /// <summary>
    /// The remainder is kept from going negative: 0 of 4 gives -1, which wraps to 3, and -5 gives
    /// -6, which wraps to 2. For int.MinValue and 3 the result 0 needs the subtraction to be done
    /// without 32-bit overflow; a wrapped int.MaxValue would give 1.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0)]
    [InlineData(4, 4, 3)]
    [InlineData(5, 4, 0)]
    [InlineData(7, 5, 1)]
    [InlineData(1000, 4, 3)]
    [InlineData(0, 4, 3)]
    [InlineData(-5, 4, 2)]
    [InlineData(int.MinValue, 3, 0)]
    [InlineData(int.MaxValue, 7, 0)]
    public void A_level_number_plays_entry_number_minus_one_mod_count(int number, int count, int entry)
    {
        Assert.Equal(entry, LevelManager.IndexOf(number, count));
    }

    [Fact]
    public void The_start_loads_the_saved_level_and_sends_level_loaded_once()
    {
        using var game = GameFixture.WithSavedLevel(6);
        int loaded = 0;
        // Starting with no frames leaves room to add the listener before the load happens in the
        // frames run below.
        game.Start(0);
        Dispatcher.instance!.add<object>(Events.LEVEL_LOADED, (_, e) => loaded++);
        game.Host.RunFrames(2);

        var level = Assert.Single(game.Levels);
        Assert.Same(game.Content.Levels[5].template, level.template);
        Assert.Equal(1, game.Count("[GameManager::loadLevel] Level 6 loaded: Zigzag (entry 5 of 8)"));
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void Next_level_advances_the_number_and_wraps_the_list()
    {
        using var game = GameFixture.WithSavedLevel(7);
        game.Start();
        var entries = new List<int>();
        // Saved number 7 is entry 6 of 8, so the three steps reach numbers 8, 9 and 10, which are
        // entries 7, 0 and 1. The stored number itself keeps growing to 10 and is not wrapped.
        for (int i = 0; i < 3; i++)
        {
            game.GameManager.nextLevel();
            // The frame must end before the replaced level is gone, otherwise Assert.Single would
            // find two.
            game.Host.RunFrames(1);
            entries.Add(game.LevelManager.levelIndex);
            Assert.Same(game.Content.Levels[game.LevelManager.levelIndex].template, Assert.Single(game.Levels).template);
        }
        Assert.Equal(new[] { 7, 0, 1 }, entries);
        Assert.Equal(10, game.Content.Data.level);
        Assert.Equal(1, game.Count("[GameManager::loadLevel] Level 9 loaded: First Steps (entry 0 of 8)"));
    }

    [Fact]
    public void Retry_reloads_the_same_entry_and_keeps_the_number()
    {
        using var game = GameFixture.WithSavedLevel(2);
        game.Start();
        var first = Assert.Single(game.Levels);
        var template = first.template;
        game.GameManager.retryLevel();
        game.Host.RunFrames(1);
        var again = Assert.Single(game.Levels);
        Assert.NotSame(first, again);
        // The variable still holds its reference, so this passes through the engine's own
        // equality, under which a destroyed object equals null.
        Assert.True(first == null, "the old level is destroyed");
        Assert.Same(template, again.template);
        Assert.Equal(2, game.Content.Data.level);
        Assert.Equal(2, game.Count("[GameManager::loadLevel] Level 2 loaded: Double Doors (entry 1 of 8)"));
    }

    [Fact]
    public void Two_loads_in_one_frame_leave_only_the_second_level()
    {
        using var game = new GameFixture();
        game.Start();
        Level? during = null;
        int levelsDuring = 0;
        var probe = new SceneObject("probe").AddComponent<FrameProbe>();
        // The probe makes both calls inside one running frame, so the levels can be counted before
        // the end-of-frame destruction. The game starts at number 1, so two steps lead to number
        // 3, entry 2.
        probe.Action = () =>
        {
            game.GameManager.nextLevel();
            game.GameManager.nextLevel();
            levelsDuring = game.Levels.Count;
            during = game.Host.Scenes.FindFirst<LevelGenerator>()!.generatedLevel;
        };
        game.Host.RunFrames(1);
        Assert.Equal(3, levelsDuring); // the first two are destroyed only at the end of the frame
        var left = Assert.Single(game.Levels);
        Assert.Same(during, left);
        Assert.Same(game.Content.Levels[2].template, left.template);
    }

    [Fact]
    public void The_remote_configuration_reaches_the_profile_before_the_level_is_created()
    {
        // Declared before the game, so it is disposed after it and the folder outlives the game
        // that reads from it.
        using var data = new TempFolder();
        File.WriteAllText(data.File("remote-config.json"), "{ \"fire_rate_upgrade_money_initial_float\": 77, \"income_upgrade_constantA_integer\": 640 }");
        using var game = new GameFixture(data.Path);
        float seenCost = 0f;
        int seenA = 0;
        game.Start(0);
        // The values are captured inside the event, since reading them after the frame would not
        // show that they were in place by the time the level was announced.
        Dispatcher.instance!.add<object>(Events.LEVEL_LOADED, (_, _) =>
        {
            seenCost = game.Content.Player.fireInfo.fireRateCost;
            seenA = game.Content.Player.incomeUpgradeConstantA;
        });
        game.Host.RunFrames(1);
        Assert.Equal(77f, seenCost);
        Assert.Equal(640, seenA);
        var messages = game.LogLines.Entries.Select(e => e.Message).ToList();
        Assert.True(messages.IndexOf("[ApplicationInitializer::applicationDidStart]") < messages.FindIndex(m => m.StartsWith("[GameManager::loadLevel]", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_empty_level_list_warns_and_loads_nothing()
    {
        using var game = new GameFixture();
        game.Host.Scenes.Load(GameScenes.GameScene);
        // The list is swapped for an empty one after the scene is loaded but before a frame runs,
        // so the manager finds no levels when it initializes.
        game.LevelManager.setReferences(Array.Empty<LevelSO>(), game.Content.Data, game.Content.GameState);
        int loaded = 0;
        Dispatcher.instance!.add<object>(Events.LEVEL_LOADED, (_, _) => loaded++);
        game.Host.RunFrames(2);
        Assert.Equal(1, game.Count("[LevelManager::initialize] Level count is zero!"));
        Assert.Empty(game.Levels);
        Assert.Equal(0, loaded);
    }
}
