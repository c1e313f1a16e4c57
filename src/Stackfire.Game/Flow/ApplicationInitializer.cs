/*
 * Sets the frame rate, starts analytics and the social service, and passes scene loads on through
 * the dispatcher. OnCreate starts the services; OnStart then applies the display settings and
 * calls the four set and update hooks, which are empty here and open to a subclass. Regaining
 * focus runs updateGameData again, and quitting runs setDatabaseOperations again, so overrides
 * must stand being called more than once. The scene subscription lasts only while the component is
 * enabled.
 */
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Lives for the whole run: fixes the frame rate, starts the analytics and social services and reports
/// scene loads as "SceneLoaded".
/// </summary>
public class ApplicationInitializer : SingletonDontDestroy<ApplicationInitializer>
{
    public const string SceneLoadedEvent = "SceneLoaded";

    private SceneDirector? _scenes;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The base call can leave this object destroyed; one that is must not start the services.
        if (IsDestroyed) return;
        GameAnalyticsService.Shared.Initialize();
        SocialServiceStart.Run();
        Application.TargetFrameRate = 60;
    }

    protected override void OnStart()
    {
        Log.Info("[ApplicationInitializer::applicationDidStart]");
        Application.VSyncCount = 0;
        Application.TargetFrameRate = 60;
        // A desktop player's display settings (v-sync on and a cap of 60 unless changed) replace the phone's.
        PlayerSettings.applyDisplay();
        setLanguage();
        setConfigData();
        updateGameData();
        setDatabaseOperations();
    }

    protected override void OnEnabled()
    {
        // The director is kept in a field so that OnDisabled unsubscribes from the very object
        // subscribed to here.
        _scenes = GameHost.Require().Scenes;
        _scenes.SceneLoaded += onSceneLoaded;
    }

    protected override void OnDisabled()
    {
        if (_scenes is not null) _scenes.SceneLoaded -= onSceneLoaded;
        _scenes = null;
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) return;
        Log.Info("[ApplicationInitializer::OnApplicationFocus]");
        updateGameData();
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log.Info("[ApplicationInitializer::OnApplicationPause] pause: " + (paused ? "True" : "False"));
        if (!paused && SocialService.Shared.IsInitialized) SocialService.Shared.ActivateApp();
    }

    protected override void OnApplicationQuit()
    {
        // Runs before the base call, so an override still works ahead of the base class's quit
        // handling.
        setDatabaseOperations();
        base.OnApplicationQuit();
    }

    protected virtual void setLanguage()
    {
    }

    protected virtual void setConfigData()
    {
    }

    protected virtual void updateGameData()
    {
    }

    protected virtual void setDatabaseOperations()
    {
    }

    private void onSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info("Loaded scene: " + scene.Name + " mode: " + (mode == LoadSceneMode.Single ? "Single" : "Additive"));
        // Without a dispatcher the event is dropped and only the log line remains.
        Dispatcher.instance?.dispatch(this, new Event<Scene>(SceneLoadedEvent, scene), false);
    }
}
