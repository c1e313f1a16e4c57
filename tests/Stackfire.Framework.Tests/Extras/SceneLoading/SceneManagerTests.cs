/*
 * Follows scene loads through the manager, its transition and the loading bar. A push covers the
 * screen, loads the scene behind the cover, then lifts the cover; isLoading stays true until that
 * last part is over. Nothing moves between calls unless the stage runs frames, so the tests can
 * look at the state right after a push and between phases. Results are read from the widgets, the
 * recorded events and the log.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Extras.SceneLoading;

public sealed class SceneManagerTests : IDisposable
{
    private readonly SceneLoadingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Read afresh on each use, so it includes lines logged since the last look.
    /// </summary>
    private IEnumerable<string> Info => _stage.LogLines.Messages(LogLevel.Info);

    [Fact]
    public void Start_up_names_the_initial_scene_and_counts_the_scenes()
    {
        Assert.Equal(SceneManager.InitialSceneName, _stage.Manager.currentScene.sceneName);
        Assert.IsType<DefaultTransition>(_stage.Manager.currentScene.transition);
        // One is the initial scene already loaded; three are Level, Extra1 and Extra2, which the
        // stage registers.
        Assert.Contains("[SceneManager::initialSceneOperations] Scene count: 1, Scene count in BuildSettings: 3", Info);
    }

    [Fact]
    public void The_default_transition_covers_at_once_shows_an_empty_bar_and_lifts_both_when_the_scene_is_there()
    {
        // Listening must begin before the push, or the first progress value could be missed.
        var events = _stage.RecordEvents();
        _stage.Manager.pushScene(SceneLoadingStage.Level);

        Assert.True(_stage.Cover.SceneObject.ActiveSelf);
        Assert.Equal(1f, _stage.Cover.Color.A);
        Assert.True(_stage.BarShown);
        Assert.Equal(0f, _stage.Bar.FillAmount);
        Assert.True(_stage.Manager.isLoading);
        // The default transition covers within the push itself, but the scene needs frames to
        // arrive.
        Assert.False(_stage.IsLoaded(SceneLoadingStage.Level));

        _stage.RunUntilLoaded();

        Assert.True(_stage.IsLoaded(SceneLoadingStage.Level));
        Assert.False(_stage.Cover.SceneObject.ActiveSelf);
        Assert.Equal(0f, _stage.Cover.Color.A);
        Assert.False(_stage.BarShown);
        Assert.False(_stage.Agent.showLoadingBar);
        // Completion is announced before the final progress value, so a listener must not take
        // progress 1 as the signal that comes first.
        Assert.Equal(["progress 0", "complete Level", "progress 1"], events);
        Assert.Equal(SceneLoadingStage.Level, _stage.Manager.currentScene.sceneName);
        Assert.Equal(SceneManager.InitialSceneName, _stage.Manager.prevScene.sceneName);
        Assert.Contains("[SceneManager::sceneLoading] Loading progess: 100%", Info);
        // The measured time varies from run to run, so only the text around it is compared.
        Assert.Contains(Info, m => m.StartsWith("[SceneManager::onSceneLoadingComplete] Scenename: Level Load Cost: ", StringComparison.Ordinal) && m.EndsWith("sec. ", StringComparison.Ordinal));
        Assert.Contains("[SceneManager::OnSceneLoaded] Level, Mode: Single", Info);
        Assert.Contains("[SceneManager::onActiveSceneChanged] Current: , Next: Level", Info);
    }

    [Fact]
    public void The_scene_waits_for_the_cover_and_the_cover_waits_for_the_scene()
    {
        // This transition finishes a phase only when the test calls Complete, which lets each wait
        // be held open for as long as needed.
        var transition = new ManualTransition();
        var events = _stage.RecordEvents();
        _stage.Manager.pushScene(SceneLoadingStage.Level, transition);

        Assert.Equal(["in"], transition.Calls);
        Assert.True(_stage.Cover.SceneObject.ActiveSelf);
        _stage.RunFrames(30);
        Assert.False(_stage.IsLoaded(SceneLoadingStage.Level));
        Assert.False(_stage.BarShown);
        // Not even progress 0 is sent while the cover is still coming in.
        Assert.Empty(events);

        transition.Complete();
        Assert.True(_stage.BarShown);
        _stage.RunFrames(30);
        Assert.True(_stage.IsLoaded(SceneLoadingStage.Level));
        Assert.Equal(["in", "out"], transition.Calls);
        Assert.False(_stage.BarShown);
        Assert.True(_stage.Cover.SceneObject.ActiveSelf);
        // The scene is there and the bar is gone, yet the load counts as running until the
        // transition out completes.
        Assert.True(_stage.Manager.isLoading);

        transition.Complete();
        Assert.False(_stage.Cover.SceneObject.ActiveSelf);
        Assert.False(_stage.Manager.isLoading);
    }

    [Fact]
    public void A_wait_after_the_cover_holds_the_scene_back_and_a_fade_takes_its_duration()
    {
        // Counted from the push, the fade in ends at 0.2 s and the wait at 0.7 s. The looks below
        // fall at 0.1 s, mid-fade, at 0.25 s, covered with the bar up, and at 0.65 s, still
        // waiting.
        var transition = new DefaultTransition { transitionInDuration = 0.2f, waitForSecAfterTransitionIn = 0.5f, transitionOutDuration = 0.3f };
        // Starts the cover clear, so that a partial alpha at 0.1 s proves a fade.
        _stage.Cover.setAlpha(0f);
        _stage.Manager.pushScene(SceneLoadingStage.Level, transition);

        _stage.AdvanceSeconds(0.1f);
        Assert.InRange(_stage.Cover.Color.A, 0.01f, 0.99f);
        Assert.False(_stage.BarShown);
        _stage.AdvanceSeconds(0.15f);
        Assert.Equal(1f, _stage.Cover.Color.A);
        Assert.True(_stage.BarShown);
        _stage.AdvanceSeconds(0.4f); // the wait ends 0.7 s after the push
        Assert.False(_stage.IsLoaded(SceneLoadingStage.Level));

        _stage.RunUntilLoaded();
        Assert.True(_stage.IsLoaded(SceneLoadingStage.Level));
        Assert.False(_stage.Cover.SceneObject.ActiveSelf);
        Assert.Equal(0f, _stage.Cover.Color.A);
    }

    [Fact]
    public void Pushing_without_a_transition_stops_running_tweens_without_completing_them()
    {
        float value = 0f;
        // Both ways of completing would leave the range checked below: jumping to the end gives
        // 10, and the callback gives -1. Two frames move the value just off 0.
        var tween = Tween.To(() => value, v => value = v, 10f, 5f).OnComplete(() => value = -1f);
        _stage.RunFrames(2);

        _stage.Manager.pushScene(SceneLoadingStage.Level);

        Assert.False(tween.IsActive);
        Assert.InRange(value, 0.001f, 9.999f);
    }

    [Fact]
    public void A_second_load_while_one_runs_is_refused_and_the_first_one_finishes()
    {
        _stage.Manager.pushScene(SceneLoadingStage.Level);
        _stage.Manager.pushScene("Extra1");

        Assert.Contains("[SceneManager::loadSceneAsync] There is an active scene operation. Cannot execute operations concurrently.", Info);
        // The current scene changes to Level at the push, before it is loaded, and the refused
        // push must not replace it.
        Assert.Equal(SceneLoadingStage.Level, _stage.Manager.currentScene.sceneName);
        _stage.RunUntilLoaded();
        Assert.True(_stage.IsLoaded(SceneLoadingStage.Level));
        Assert.False(_stage.IsLoaded("Extra1"));
    }

    [Theory]
    [InlineData("push unknown", "[SceneManager::loadSceneAsync] Scene: Nowhere is not in the build; nothing is loaded.")]
    [InlineData("add unknown", "[SceneManager::loadAdditiveScene] Scene: Nowhere is not in the build; nothing is loaded.")]
    [InlineData("unload never added", "[SceneManager::unloadAdditiveScene] Scene: Extra2 was never added; nothing is unloaded.")]
    [InlineData("unload last of none", "[SceneManager::unloadAdditiveScene] No additive scene is loaded; nothing is unloaded.")]
    public void A_request_for_what_is_not_there_is_refused_with_a_warning_and_changes_nothing(string request, string warning)
    {
        // Extra1 gives the other cases a loaded additive scene that a wrong request could disturb;
        // the last case needs none at all.
        if (request != "unload last of none") _stage.Manager.addScene("Extra1");
        _stage.RunFrames(5);
        // Copied into an array, so that later changes to the loaded scenes cannot alter the
        // expected value.
        var loadedBefore = _stage.Host.Scenes.LoadedScenes.Select(s => s.Name).ToArray();

        switch (request)
        {
            case "push unknown": _stage.Manager.pushScene("Nowhere"); break;
            case "add unknown": _stage.Manager.addScene("Nowhere"); break;
            case "unload never added": _stage.Manager.unloadAdditiveScene("Extra2"); break;
            default: _stage.Manager.unloadAdditiveScene(); break;
        }
        _stage.RunFrames(5);

        Assert.Contains(warning, _stage.LogLines.Messages(LogLevel.Warning));
        Assert.Equal(loadedBefore, _stage.Host.Scenes.LoadedScenes.Select(s => s.Name).ToArray());
        Assert.Equal(request == "unload last of none" ? Array.Empty<string>() : ["Extra1"], _stage.Manager.loadedAdditiveScenes);
        // A refused request must not leave the manager busy, since a later load would then be
        // turned away.
        Assert.False(_stage.Manager.isLoading);
        Assert.Equal(SceneManager.InitialSceneName, _stage.Manager.currentScene.sceneName);
    }
}
