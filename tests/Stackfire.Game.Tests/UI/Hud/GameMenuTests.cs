/*
 * Tests the HUD menu of a fully started game: the level label, the Retry and Next buttons, and the
 * failure screen. Most tests dispatch a level event or call the game manager directly and then
 * read the HUD's state; the last one goes through the pointer, from a tap on a button to the
 * loaded level. Each test owns a HudStage, which starts the game and disposes it.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Hud;

public sealed class GameMenuTests
{
    /// <summary>
    /// Asks for activity in the hierarchy, so a button under an inactive parent counts as hidden
    /// too.
    /// </summary>
    private static bool Shown(Button? button) => button is not null && button.SceneObject.ActiveInHierarchy;

    [Fact]
    public void The_hud_is_the_menu_managers_first_menu_and_shows_the_loaded_level()
    {
        using var stage = new HudStage(GameFixture.WithSavedLevel(6));

        var manager = stage.Game.GameManager.uiManager!;
        Assert.Same(stage.Hud, manager.currentPresentation!.canvas);
        Assert.Equal(UIMenuType.Game, stage.Hud.type);
        Assert.Equal("Level 6", stage.Hud.levelText!.Text);

        stage.Game.GameManager.nextLevel();
        stage.Game.Host.RunFrames(1);
        Assert.Equal("Level 7", stage.Hud.levelText!.Text);
    }

    [Fact]
    public void Retry_shows_on_failure_next_on_completion_and_a_load_hides_both()
    {
        using var stage = new HudStage();
        Assert.Equal((false, false), (Shown(stage.Hud.retryButton), Shown(stage.Hud.nextButton)));

        stage.Send(Events.LEVEL_FAILED);
        Assert.Equal((true, false), (Shown(stage.Hud.retryButton), Shown(stage.Hud.nextButton)));
        // Sent with no load in between, so completion must itself hide the Retry button left by
        // the failure.
        stage.Send(Events.LEVEL_COMPLETED);
        Assert.Equal((false, true), (Shown(stage.Hud.retryButton), Shown(stage.Hud.nextButton)));

        // No frame runs before the check, so both buttons must be hidden by the time retryLevel
        // returns.
        stage.Game.GameManager.retryLevel();
        Assert.Equal((false, false), (Shown(stage.Hud.retryButton), Shown(stage.Hud.nextButton)));
    }

    [Fact]
    public void A_failure_dims_the_scene_says_what_happened_and_goes_with_retry()
    {
        using var stage = new HudStage();
        var screen = stage.Hud.retryButton!.Transform.Parent!.Find("Failure")!.SceneObject;
        Assert.False(screen.ActiveInHierarchy);

        stage.Send(Events.LEVEL_FAILED);
        Assert.True(screen.ActiveInHierarchy);
        Assert.Equal(HudScene.FailureTitle, screen.Transform.Find("Title")!.SceneObject.GetComponent<TextLabel>()!.Text);
        Assert.True(screen.Transform.Find("Dim")!.SceneObject.GetComponent<Image>()!.Color.A > 0.4f);
        // Drawn before Retry, so the dim lies under the button.
        Assert.True(screen.Transform.SiblingIndex < stage.Hud.retryButton.Transform.SiblingIndex);

        stage.Game.GameManager.retryLevel();
        Assert.False(screen.ActiveInHierarchy);
    }

    /// <summary>
    /// Both rows begin at saved level 3. Retry keeps level 3 and the same pack entry, while Next
    /// goes to level 4 and one entry on.
    /// </summary>
    [Theory]
    [InlineData(HudScene.RetryButtonName, true, 3, 0)]
    [InlineData(HudScene.NextButtonName, false, 4, 1)]
    public void Pressing_the_button_through_the_pointer_loads_the_level(string buttonName, bool failed, int level, int entryStep)
    {
        using var stage = new HudStage(GameFixture.WithSavedLevel(3));
        var first = Assert.Single(stage.Game.Levels);
        int entry = stage.Game.LevelManager.levelIndex;
        stage.Send(failed ? Events.LEVEL_FAILED : Events.LEVEL_COMPLETED);

        stage.Tap(HudStage.CentreOf(stage.Game.Host.Scenes.FindByName(buttonName)!.Transform));

        // Exactly one level exists again and it is a different object, so even a retry builds the
        // level anew and removes the old one.
        Assert.NotSame(first, Assert.Single(stage.Game.Levels));
        // The entry wraps round the pack: from the last index, a step of 1 leads back to 0.
        Assert.Equal((entry + entryStep) % stage.Game.LevelManager.levelCount, stage.Game.LevelManager.levelIndex);
        Assert.Equal(level, stage.Game.Content.Data.level);
        Assert.Equal("Level " + level, stage.Hud.levelText!.Text);
        // The tap on the button must not count as the tap that starts the run as well.
        Assert.Equal(0, stage.Started);
    }
}
