/*
 * Checks how the scene manager adds scenes beside the current one and removes them again. Each
 * test gets its own SceneLoadingStage, since xUnit creates a new instance of the class per test,
 * and runs frames to let requested scenes arrive. The manager's list of names changes at the
 * request, while the host's loaded scenes follow later, so the tests check both.
 */
using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Extras.SceneLoading;

public sealed class AdditiveSceneTests : IDisposable
{
    private readonly SceneLoadingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Added_scenes_join_the_loaded_ones_the_last_becomes_active_and_a_second_add_is_only_logged()
    {
        _stage.Manager.addScene("Extra1");
        _stage.Manager.addScene("Extra2");
        // No frame has run yet, so the repeat is recognised from the list of requested names, not
        // from a scene that has arrived.
        _stage.Manager.addScene("Extra1");
        Assert.Equal(["Extra1", "Extra2"], _stage.Manager.loadedAdditiveScenes);
        _stage.RunFrames(5);

        Assert.True(_stage.IsLoaded("Extra1"));
        Assert.True(_stage.IsLoaded("Extra2"));
        Assert.Equal("Extra2", _stage.Host.Scenes.ActiveScene!.Name);
        Assert.Single(_stage.Host.Scenes.LoadedScenes, s => s.Name == "Extra1");
        Assert.Contains("[SceneManager::loadAdditiveScene] Scene: Extra1 already loaded.", _stage.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Unloading_with_no_name_takes_the_scene_added_last_and_with_a_name_that_one()
    {
        _stage.Manager.addScene("Extra1");
        _stage.Manager.addScene("Extra2");
        _stage.RunFrames(5);

        // No frames run after either unload, so both the scene and its name must go within the
        // call.
        _stage.Manager.unloadAdditiveScene();
        Assert.False(_stage.IsLoaded("Extra2"));
        Assert.True(_stage.IsLoaded("Extra1"));
        Assert.Equal(["Extra1"], _stage.Manager.loadedAdditiveScenes);

        _stage.Manager.unloadAdditiveScene("Extra1");
        Assert.False(_stage.IsLoaded("Extra1"));
        Assert.Empty(_stage.Manager.loadedAdditiveScenes);
    }

    [Fact]
    public void A_scene_unloaded_before_it_arrived_goes_as_soon_as_it_does()
    {
        _stage.Manager.addScene("Extra1");
        // The name leaves the list at once, but the load is already under way; the frames below
        // let it arrive and be removed.
        _stage.Manager.unloadAdditiveScene("Extra1");
        _stage.RunFrames(5);

        Assert.False(_stage.IsLoaded("Extra1"));
        Assert.Empty(_stage.Manager.loadedAdditiveScenes);
    }

    [Fact]
    public void A_scene_load_first_unloads_every_added_scene()
    {
        _stage.Manager.addScene("Extra1");
        _stage.Manager.addScene("Extra2");
        _stage.RunFrames(5);

        _stage.Manager.pushScene(SceneLoadingStage.Level);
        // Checked before any frame runs: the added scenes go during pushScene itself, ahead of the
        // new scene's arrival.
        Assert.False(_stage.IsLoaded("Extra1"));
        Assert.False(_stage.IsLoaded("Extra2"));
        Assert.Empty(_stage.Manager.loadedAdditiveScenes);
        _stage.RunUntilLoaded();
        Assert.Equal([SceneLoadingStage.Level], _stage.Host.Scenes.LoadedScenes.Select(s => s.Name));
    }
}
