/*
 * Checks the boot scene, which shows a transition cover, loads the game scene behind it and then
 * takes the cover away. Boot registers and requests the scene, and the tests step frames by hand,
 * either a fixed number or until a condition holds, and look at the TransitionAgent, the levels
 * and the log. The waiting loops are capped at 600 frames so that a stalled boot fails the test
 * instead of hanging it.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class BootSceneTests
{
    private static GameFixture Boot(ISceneTransition transition)
    {
        var game = new GameFixture();
        BootScene.Register(game.Host, transition);
        game.Host.Scenes.Load(BootScene.Name);
        return game;
    }

    /// <summary>
    /// Steps one frame at a time while the SceneManager reports loading and returns how many it
    /// took. The count is raised before the check, so at most 599 frames run.
    /// </summary>
    private static int RunUntilLoaded(GameFixture game)
    {
        int frames = 0;
        while (SceneManager.instance!.isLoading)
        {
            Assert.True(++frames < 600, "the boot did not finish in ten seconds");
            game.RunFrames(1);
        }
        return frames;
    }

    [Fact]
    public void The_boot_loads_the_game_behind_the_cover_and_the_game_starts_as_it_does_on_its_own()
    {
        List<string> direct;
        // The direct game is disposed at the end of this statement, before the booted one is
        // built, and leaves a copied list of its log lines.
        using (var alone = new GameFixture().Start())
            direct = alone.LogLines.Messages(LogLevel.Info).Where(m => !m.StartsWith("[Dispatcher::", StringComparison.Ordinal)).ToList();

        using var game = Boot(DefaultTransition.defaultTransition);
        game.RunFrames(1);
        var cover = SceneManager.instance!.GetComponentInChildren<TransitionAgent>()!.transitionImage!;
        Assert.True(cover.SceneObject.ActiveSelf);
        int frames = RunUntilLoaded(game);

        Assert.InRange(frames, 1, 12);
        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.Single(game.Levels);
        Assert.Single(game.Host.Scenes.FindAll<Dispatcher>());
        Assert.Equal([GameScenes.GameScene], game.Host.Scenes.LoadedScenes.Select(s => s.Name));
        // Every line of a direct start comes, in the same order, in the booted one.
        var booted = game.LogLines.Messages(LogLevel.Info).ToList();
        // Searches for direct as an ordered subsequence of booted. With direct A, B and booted A,
        // X, B, the A is found at 0 and the search resumes at 1, where B is found at 2. Extra boot
        // lines are skipped, and a repeated line needs a second match.
        int at = 0;
        foreach (var line in direct)
        {
            int found = booted.IndexOf(line, at);
            Assert.True(found >= 0, "missing or out of order after the boot: " + line);
            at = found + 1;
        }
    }

    [Fact]
    public void The_window_cover_holds_the_bar_before_the_game_scene_is_built_and_fades_over_its_first_frames()
    {
        using var game = Boot(BootScene.WindowTransition());
        game.RunFrames(1);
        var agent = SceneManager.instance!.GetComponentInChildren<TransitionAgent>()!;

        // This reaches frame 25 of the boot: the bar is past half but no level exists. Frame 43,
        // after the next 18, has the level built and the cover partly transparent.
        game.RunFrames(24);
        Assert.True(agent.showLoadingBar);
        Assert.True(agent.loadingBar!.FillAmount > 0.5f);
        Assert.Empty(game.Levels);

        game.RunFrames(18);
        Assert.Single(game.Levels);
        Assert.True(agent.transitionImage!.SceneObject.ActiveSelf);
        Assert.InRange(agent.transitionImage.Color.A, 0.01f, 0.99f);

        RunUntilLoaded(game);
        Assert.False(agent.transitionImage.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.9f)]
    [InlineData(0.5f)]
    [InlineData(0.1f)]
    public void The_start_key_pressed_while_the_cover_fades_over_the_start_prompt_starts_the_run(float coverAlpha)
    {
        using var game = Boot(BootScene.WindowTransition());
        var input = new ScriptedInput();
        game.Host.Input.Source = input;
        int started = 0;
        Tamo.EventHandler<object> onStarted = (_, _) => started++;
        Dispatcher.instance!.addListener(Events.GAME_STARTED, onStarted);
        var agent = SceneManager.instance!.GetComponentInChildren<TransitionAgent>()!;
        // The level check comes first because the cover's alpha matters only once the game scene
        // stands; a low alpha before that must not end the wait.
        for (int frames = 0; game.Levels.Count == 0 || agent.transitionImage!.Color.A > coverAlpha; frames++)
        {
            Assert.True(frames < 600, "the cover never faded so far");
            game.RunFrames(1);
        }
        Assert.True(agent.transitionImage.SceneObject.ActiveSelf);

        input.KeyPress(Key.Space);
        game.AdvanceSeconds(2f);
        Assert.Equal(1, started);
    }

    [Fact]
    public void A_pause_while_the_cover_fades_holds_the_fade_and_the_menu_under_it_takes_the_pointer()
    {
        using var game = Boot(BootScene.WindowTransition());
        var input = new ScriptedInput();
        game.Host.Input.Source = input;
        var agent = SceneManager.instance!.GetComponentInChildren<TransitionAgent>()!;
        for (int frames = 0; game.Levels.Count == 0 || agent.transitionImage!.Color.A > 0.9f; frames++)
        {
            Assert.True(frames < 600, "the cover never began to fade");
            game.RunFrames(1);
        }

        input.KeyPress(Key.Escape);
        game.Host.RunFrames(2);
        var menu = game.Host.Scenes.FindFirst<PauseMenu>()!;
        Assert.Equal(PauseState.Paused, menu.state);
        float alpha = agent.transitionImage!.Color.A;
        // Thirty frames of a running fade would lower the alpha, so exact equality shows that it
        // stands still.
        game.Host.RunFrames(30);
        Assert.Equal(alpha, agent.transitionImage.Color.A);
        Assert.True(agent.transitionImage.SceneObject.ActiveSelf);

        // The tap lands on the button's centre while the cover is still active, so it works only
        // if the cover lets the pointer through.
        var resume = game.Host.Scenes.FindByName(PauseScene.ResumeButtonName)!.GetComponent<RectTransform>()!.GetScreenRect().Center;
        input.Tap(resume);
        game.Host.RunFrames(2);
        // The tap reached Resume; on the start screen play goes on with no count.
        Assert.Equal(PauseState.Running, menu.state);
    }
}
