/*
 * Follows the rate-us prompt from a loaded level to its outcome: rated low, rated high, closed, or
 * a store page that fails to open. RateUsScene supplies the manager; loading a level may bring up
 * a prompt, and Rate or Close ends it. The results are read from the recorded events, the log, the
 * opened links and the saved progress. A second class checks the levels at which the full game
 * asks. Unless a test says otherwise, the first level is 5 and the interval 3, so the next
 * question after level 5 comes at level 8.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.RateUs;

public class RateUsFlowTests
{
    /// <summary>
    /// The interval counts from the first level: 5 and 3 give 5, 8, 11, 14. Its sign does not
    /// matter, and zero means the first level only, with no division by it. In the int.MinValue row
    /// the distance from the first level to level 2 does not fit an int, yet the even levels must
    /// still come out.
    /// </summary>
    [Theory]
    [InlineData(5, 3, new[] { 5, 8, 11, 14 })]
    [InlineData(5, -3, new[] { 5, 8, 11, 14 })]
    [InlineData(5, 0, new[] { 5 })]
    [InlineData(5, 1, new[] { 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 })]
    [InlineData(1, 4, new[] { 1, 5, 9, 13 })]
    [InlineData(int.MinValue, 2, new[] { 2, 4, 6, 8, 10, 12, 14 })]
    public void The_prompt_is_shown_from_the_first_level_on_every_interval(int minLevel, int levelFreq, int[] expected)
    {
        using var scene = new RateUsScene(minLevel, levelFreq);
        var shown = new List<int>();
        for (int level = 1; level <= 15; level++)
        {
            if (scene.Load(level) is { } prompt)
            {
                shown.Add(level);
                // The prompt has to go before the next level, since Load returns whatever prompt
                // is in the scene and a leftover would count as a new one.
                scene.Close(prompt);
            }
        }
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void The_remote_first_level_replaces_the_authored_one()
    {
        // With an interval of 10 the authored first level would give 5 and 15, so a prompt at 7
        // can come only from the remote value.
        using var scene = new RateUsScene(minLevel: 5, levelFreq: 10, remote: new Dictionary<string, object> { [RemoteKeys.rate_us_popup_level_first_integer] = 7 });

        Assert.Null(scene.Load(5));
        Assert.NotNull(scene.Load(7));
    }

    [Fact]
    public void A_new_prompt_announces_itself_with_empty_stars_and_a_rate_button_that_cannot_be_pressed()
    {
        using var scene = new RateUsScene();
        var prompt = scene.Load(5)!;

        Assert.Equal(new[] { "RATE_US_SHOWED:0" }, scene.Services.Recorder.Heard);
        Assert.All(prompt._stars, s => Assert.False(s.isChecked));
        Assert.False(prompt._rateButton!.IsInteractable);

        // A click on the disabled button must neither close the prompt nor send a rating; the
        // frame gives a close time to take effect.
        prompt._rateButton.Click();
        scene.Services.Host.RunFrames(1);
        Assert.NotNull(scene.Prompt);
        Assert.Equal(new[] { "RATE_US_SHOWED:0" }, scene.Services.Recorder.Heard);
    }

    [Fact]
    public void Choosing_five_then_two_stars_fills_the_first_two_and_rates_two()
    {
        using var scene = new RateUsScene();
        var prompt = scene.Load(5)!;

        // The list counts from zero, so index 4 is the fifth star and index 1 the second. The
        // later, lower choice has to clear stars three to five again.
        prompt._stars[4].GetComponent<Button>()!.Click();
        Assert.All(prompt._stars, s => Assert.True(s.isChecked));
        prompt._stars[1].GetComponent<Button>()!.Click();
        Assert.Equal(new[] { true, true, false, false, false }, prompt._stars.Select(s => s.isChecked));
        Assert.True(prompt._stars[1]._onImage!.SceneObject.ActiveSelf);
        Assert.False(prompt._stars[2]._onImage!.SceneObject.ActiveSelf);
        Assert.True(prompt._stars[2]._offImage!.SceneObject.ActiveSelf);
        // No stars are passed, so this only presses the rate button and the choice of two stands.
        scene.Rate(prompt);

        Assert.Null(scene.Prompt);
        Assert.Equal(new[] { "RATE_US_SHOWED:0", "RATE_US_RATED:2" }, scene.Services.Recorder.Heard);
        Assert.Contains("[Rate Us] Rated: 2", scene.Services.Lines());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_low_rating_opens_nothing_and_asks_again_at_the_next_qualifying_level(int stars)
    {
        using var scene = new RateUsScene();
        scene.Rate(scene.Load(5)!, stars);

        Assert.Empty(scene.Opened);
        Assert.False(scene.Services.Progress.isRated);
        Assert.False(scene.SavedAsRated);
        Assert.Contains("[RateUsManager::onRated] star value: " + stars, scene.Services.Lines());
        Assert.Contains("[Rate Us] Not opening store page", scene.Services.Lines());
        // Level 6 is off the interval; level 8 is 5 plus 3 and asks again because the low rating
        // was not stored as rated.
        Assert.Null(scene.Load(6));
        Assert.NotNull(scene.Load(8));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_high_rating_opens_the_store_page_saves_and_never_asks_again(int stars)
    {
        using var scene = new RateUsScene();
        scene.Rate(scene.Load(5)!, stars);

        Assert.Equal(new[] { Services.ServicesHost.StoreLink }, scene.Opened);
        Assert.True(scene.Services.Progress.isRated);
        Assert.True(scene.SavedAsRated);
        Assert.Contains("[Rate Us] Android Opening store page: " + Services.ServicesHost.StoreLink, scene.Services.Lines());
        // The range takes in 8, 11, 14, 17 and 20, which would each ask again if the game were not
        // marked as rated.
        for (int level = 6; level <= 20; level++) Assert.Null(scene.Load(level));
    }

    [Fact]
    public void Closing_the_prompt_sends_not_rated_and_leaves_the_question_open()
    {
        using var scene = new RateUsScene();
        scene.Close(scene.Load(5)!);

        Assert.Null(scene.Prompt);
        Assert.Equal(new[] { "RATE_US_SHOWED:0", "RATE_US_NOT_RATED:0" }, scene.Services.Recorder.Heard);
        Assert.Contains("[Rate Us] Not Rated", scene.Services.Lines());
        Assert.False(scene.Services.Progress.isRated);
        Assert.NotNull(scene.Load(8));
    }

    [Theory]
    [InlineData(false, "[StorePage] No store link is configured")]
    [InlineData(true, "[StorePage] Could not start xdg-open")]
    public void A_store_page_that_cannot_be_opened_does_not_count_as_rated(bool linkConfigured, string warning)
    {
        using var scene = new RateUsScene(storeLink: linkConfigured ? Services.ServicesHost.StoreLink : null);
        // This opener replaces the one that fills Opened and throws when it starts the program, as
        // happens when xdg-open is not installed. The failure must end in a warning, not in an
        // exception out of the click.
        if (linkConfigured) scene.Services.Host.Services.Set<IStoreOpener>(new PlatformStoreOpener(DesktopOs.Linux, _ => throw new System.ComponentModel.Win32Exception("no such program")));
        scene.Rate(scene.Load(5)!, 5);

        Assert.Empty(scene.Opened);
        Assert.False(scene.Services.Progress.isRated);
        Assert.False(scene.SavedAsRated);
        Assert.Contains(scene.Services.Log.Messages(LogLevel.Warning), l => l.StartsWith(warning, StringComparison.Ordinal));
        Assert.NotNull(scene.Load(8));
    }
}

public class GameSceneRateUsTests
{
    /// <summary>
    /// Level 4 lies below the first level, 5 is the first, and 10 is one interval of five further
    /// on.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(10, true)]
    public void The_game_asks_from_level_five_every_five_levels(int level, bool asked)
    {
        using var game = GameFixture.WithSavedLevel(level).Start();

        var prompt = game.Host.Scenes.FindFirst<UIRateUsPopup>();
        Assert.Equal(asked, prompt is not null);
        if (prompt is not null) Assert.Equal("RateUsCanvas", prompt.Transform.Parent!.SceneObject.Name);
    }
}
