/*
 * Passes a scene name and a transition to the scene manager on start. Both have defaults, and
 * setReferences must replace them before OnStart reads them.
 */
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>Asks the scene manager, once, for the scene that follows the boot scene.</summary>
public sealed class BootLoader : Behaviour
{
    private string _sceneName = GameScenes.GameScene;
    private ISceneTransition _transition = DefaultTransition.defaultTransition;

    public void setReferences(string? sceneName = null, ISceneTransition? transition = null)
    {
        // A null argument keeps the current value, so either one can be set alone.
        if (sceneName is not null) _sceneName = sceneName;
        if (transition is not null) _transition = transition;
    }

    protected override void OnStart()
    {
        var manager = SceneManager.instance;
        if (manager is null)
        {
            Log.Error("[BootLoader::OnStart] There is no SceneManager; scene " + _sceneName + " is not loaded.");
            return;
        }
        manager.pushScene(_sceneName, _transition);
    }
}
