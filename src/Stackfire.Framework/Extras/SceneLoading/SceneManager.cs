/*
 * Runs a scene load as a chain of callbacks. pushScene reaches loadSceneAsync, which starts the
 * load with activation held back and asks the TransitionAgent to cover the screen; once covered,
 * activation is allowed and the sceneLoading sequence polls progress. Its completion event reaches
 * onSceneLoadingComplete, which has the agent uncover. _sceneOperation is the lock for the whole
 * chain: it is set before the cover and cleared after the uncover. Additive scenes take a shorter
 * path without transition, tracked by name in _loadedAdditiveScenes. setReferences must supply an
 * agent before the first pushScene.
 */
using System.Collections;
using System.Globalization;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Loads a scene in the background behind a transition, one load at a time, and reports its progress as
/// "SceneLoadingProgress"; also loads and unloads additive scenes by name. Lives for the whole run.
/// </summary>
public sealed class SceneManager : SingletonDontDestroy<SceneManager>
{
    public const string InitialSceneName = "Main";
    private const float ProgressPollSeconds = 0.1f;

    /// <summary>
    /// Kept in a field so that addListener and removeListener get the same delegate instance.
    /// </summary>
    private readonly EventHandler<SceneLoadOperation> _onSceneLoadingComplete;
    /// <summary>
    /// Names in the order they were added. A name enters when its load starts, so it can stand for
    /// a scene that has not arrived yet.
    /// </summary>
    private readonly List<string> _loadedAdditiveScenes = new();
    private TransitionAgent? _transitionAgent;
    private SceneLoadOperation? _sceneOperation;
    private ActiveScene _currentScene;
    /// <summary>
    /// Taken over from _currentScene when a load starts, not when it finishes. Until the first load
    /// it is the default value, with a null name and a null transition.
    /// </summary>
    private ActiveScene _prevScene;
    /// <summary>
    /// Has two meanings: while a load runs it holds the real time at which it started, afterwards
    /// the seconds it took. A start at 12.0 and an end at 14.5 leave 2.5.
    /// </summary>
    private float _sceneTotalLoadTime;
    private int _sceneCount;
    private int _sceneCountInBuildSettings;
    private SceneDirector? _scenes;

    public SceneManager() => _onSceneLoadingComplete = onSceneLoadingComplete;

    /// <summary>Kept for games that count their played levels; nothing here reads it.</summary>
    public bool playedAtLeastOneLevel { get; set; }

    public void setReferences(TransitionAgent? transitionAgent = null) => _transitionAgent = transitionAgent;

    public ActiveScene currentScene => _currentScene;

    public ActiveScene prevScene => _prevScene;

    /// <summary>True from the start of a load until its transition out has finished.</summary>
    public bool isLoading => _sceneOperation is not null;

    /// <summary>Seconds the last finished load took, cover and uncover included.</summary>
    public float sceneTotalLoadTime => _sceneTotalLoadTime;

    public IReadOnlyList<string> loadedAdditiveScenes => _loadedAdditiveScenes;

    public int sceneCount => _sceneCount;

    public int sceneCountInBuildSettings => _sceneCountInBuildSettings;

    protected override void OnStart() => initialSceneOperations();

    protected override void OnEnabled()
    {
        // The director is remembered so that OnDisabled detaches from the very object these
        // handlers were attached to.
        _scenes = GameHost.Require().Scenes;
        _scenes.SceneLoaded += onSceneLoaded;
        _scenes.SceneUnloaded += onSceneUnloaded;
        _scenes.ActiveSceneChanged += onActiveSceneChanged;
    }

    protected override void OnDisabled()
    {
        if (_scenes is null) return;
        _scenes.SceneLoaded -= onSceneLoaded;
        _scenes.SceneUnloaded -= onSceneUnloaded;
        _scenes.ActiveSceneChanged -= onActiveSceneChanged;
        _scenes = null;
    }

    /// <summary>Stops every running value animation (without completing it), then loads behind the default transition.</summary>
    public void pushScene(string sceneName, bool loadAsync = true)
    {
        Tween.KillAll(complete: false);
        loadSceneAsync(sceneName, DefaultTransition.defaultTransition);
    }

    /// <summary>Loads behind <paramref name="transition"/>; every load is asynchronous whatever <paramref name="loadAsync"/> says.</summary>
    public void pushScene(string sceneName, ISceneTransition transition, bool loadAsync = true) => loadSceneAsync(sceneName, transition);

    /// <summary>Loads a scene beside the loaded ones and makes it the active scene once it is there.</summary>
    public void addScene(string sceneName)
    {
        var scenes = Scenes;
        if (_loadedAdditiveScenes.Contains(sceneName))
        {
            Log.Info("[SceneManager::loadAdditiveScene] Scene: " + sceneName + " already loaded.");
            return;
        }
        if (!IsLoadable(sceneName, "loadAdditiveScene")) return;
        var operation = scenes.LoadAsync(sceneName, LoadSceneMode.Additive);
        operation.Completed += onAdditiveSceneLoaded;
        // Listing the name now, before the scene arrives, makes a second addScene for it stop at
        // the check above and tells onAdditiveSceneLoaded that the scene is still wanted.
        _loadedAdditiveScenes.Add(sceneName);
    }

    /// <summary>Unloads one additive scene; the empty name means the one added last.</summary>
    public void unloadAdditiveScene(string sceneName = "")
    {
        if (sceneName.Length == 0)
        {
            if (_loadedAdditiveScenes.Count == 0)
            {
                Log.Warning("[SceneManager::unloadAdditiveScene] No additive scene is loaded; nothing is unloaded.");
                return;
            }
            // The name leaves the list before the unload, here and in the branch below. If the
            // scene is still loading, its absence from the list is what makes
            // onAdditiveSceneLoaded unload it on arrival.
            sceneName = _loadedAdditiveScenes[^1];
            _loadedAdditiveScenes.RemoveAt(_loadedAdditiveScenes.Count - 1);
        }
        else if (!_loadedAdditiveScenes.Remove(sceneName))
        {
            Log.Warning("[SceneManager::unloadAdditiveScene] Scene: " + sceneName + " was never added; nothing is unloaded.");
            return;
        }
        UnloadByName(sceneName);
    }

    private void loadSceneAsync(string sceneName, ISceneTransition transition)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        ArgumentNullException.ThrowIfNull(transition);
        var scenes = Scenes;
        if (!IsLoadable(sceneName, nameof(loadSceneAsync))) return;
        // The null test catches an agent that was not set, the second test one that has been
        // destroyed. Without an agent nothing would run the callback that allows activation, so
        // the load is not started.
        if (_transitionAgent is null || !_transitionAgent)
        {
            Log.Error("[SceneManager::loadSceneAsync] There is no TransitionAgent to cover the screen; scene " + sceneName + " is not loaded.");
            return;
        }
        // UnloadByName does not touch the list, so looping over it is allowed. After the clear, an
        // additive load that completes later no longer finds its name and is unloaded too.
        foreach (var name in _loadedAdditiveScenes) UnloadByName(name);
        _loadedAdditiveScenes.Clear();
        if (_sceneOperation is not null)
        {
            Log.Info("[SceneManager::loadSceneAsync] There is an active scene operation. Cannot execute operations concurrently.");
            return;
        }
        _sceneTotalLoadTime = Time.RealTime;
        _prevScene = _currentScene;
        _currentScene = new ActiveScene(sceneName, transition);
        var operation = scenes.LoadAsync(sceneName, LoadSceneMode.Single);
        // Holds the loaded scene back until the cover is complete; otherwise the switch could be
        // seen on screen.
        operation.AllowSceneActivation = false;
        // Must be set before transitionIn, because a transition of zero duration runs the callback
        // below before that call returns.
        _sceneOperation = operation;
        var agent = _transitionAgent;
        agent.transitionIn(transition, () =>
        {
            operation.AllowSceneActivation = true;
            // Attached for this one load and removed again in onSceneLoadingComplete; the sequence
            // that sends the event starts only after this.
            this.addListener(SceneLoadingEvents.SceneLoadingComplete, _onSceneLoadingComplete);
            StartSequence(sceneLoading(operation));
        });
    }

    /// <summary>
    /// Each round announces the progress read in the round before. If the first poll reads 0.9, the
    /// announcements are 0, then 0.9 about a tenth of a second later. The loop ends without
    /// announcing the last value it read; onSceneLoadingComplete sends the final 1.
    /// </summary>
    private IEnumerator sceneLoading(SceneLoadOperation operation)
    {
        float lastProgress = 0f;
        while (true)
        {
            this.dispatchEvent(new Event<float>(SceneLoadingEvents.SceneLoadingProgress, lastProgress));
            yield return new WaitSeconds(ProgressPollSeconds);
            // Sampled before the extra frame below, so at least one more frame passes between
            // seeing the load done and reporting it complete.
            bool finished = operation.Progress >= 1f && operation.IsDone;
            if (MathF.Abs(operation.Progress - lastProgress) > float.Epsilon)
            {
                Log.Info("[SceneManager::sceneLoading] Loading progess: " + (operation.Progress * 100f).ToString(CultureInfo.InvariantCulture) + "%");
                lastProgress = operation.Progress;
            }
            yield return null;
            if (finished)
            {
                this.dispatchEvent(new Event<SceneLoadOperation>(SceneLoadingEvents.SceneLoadingComplete, operation), true);
                yield break;
            }
        }
    }

    private void onSceneLoadingComplete(object sender, Event<SceneLoadOperation> e)
    {
        // Turns the start time into a duration, so this must run exactly once per load. The
        // uncover has not begun yet at this point.
        _sceneTotalLoadTime = Time.RealTime - _sceneTotalLoadTime;
        this.dispatchEvent(new Event<float>(SceneLoadingEvents.SceneLoadingProgress, 1f));
        Log.Info("[SceneManager::onSceneLoadingComplete] Scenename: " + _currentScene.sceneName + " Load Cost: " +
                 _sceneTotalLoadTime.ToString(CultureInfo.InvariantCulture) + "sec. ");
        var agent = _transitionAgent;
        // The lock opens only when the uncover has finished, so isLoading stays true and new loads
        // are refused during it. If the agent is gone there is nothing to wait for and the lock
        // opens at once.
        if (agent is not null && agent) agent.transitionOut(_currentScene.transition, () => _sceneOperation = null);
        else _sceneOperation = null;
        this.removeListener(SceneLoadingEvents.SceneLoadingComplete, _onSceneLoadingComplete);
    }

    private void initialSceneOperations()
    {
        // The starting scene did not come through pushScene, so its entry is made by hand. The two
        // counts below are read once here and do not follow later loads.
        _currentScene = new ActiveScene(InitialSceneName, DefaultTransition.defaultTransition);
        var scenes = Scenes;
        _sceneCount = scenes.LoadedScenes.Count;
        _sceneCountInBuildSettings = scenes.RegisteredCount;
        Log.Info("[SceneManager::initialSceneOperations] Scene count: " + _sceneCount.ToString(CultureInfo.InvariantCulture) +
                 ", Scene count in BuildSettings: " + _sceneCountInBuildSettings.ToString(CultureInfo.InvariantCulture));
    }

    private void onAdditiveSceneLoaded(SceneLoadOperation operation)
    {
        var scene = operation.Scene;
        if (scene is null) return;
        // Unloaded again before it arrived: it goes at once instead of becoming active.
        if (!_loadedAdditiveScenes.Contains(operation.SceneName)) Scenes.Unload(scene);
        else Scenes.SetActiveScene(scene);
    }

    /// <summary>
    /// A name the director does not know as a scene is passed over silently, which covers additive
    /// scenes that have not arrived.
    /// </summary>
    private void UnloadByName(string sceneName)
    {
        var scene = Scenes.GetSceneByName(sceneName);
        if (scene is not null) Scenes.Unload(scene);
    }

    private bool IsLoadable(string sceneName, string operation)
    {
        if (Scenes.IsRegistered(sceneName)) return true;
        Log.Warning("[SceneManager::" + operation + "] Scene: " + sceneName + " is not in the build; nothing is loaded.");
        return false;
    }

    /// <summary>
    /// Falls back to the host's director while this component is not enabled and _scenes is null.
    /// </summary>
    private SceneDirector Scenes => _scenes ?? GameHost.Require().Scenes;

    private void onSceneLoaded(Scene scene, LoadSceneMode mode) =>
        Log.Info("[SceneManager::OnSceneLoaded] " + scene.Name + ", Mode: " + mode);

    private void onSceneUnloaded(Scene scene) => Log.Info("[SceneManager::OnSceneLoaded] " + scene.Name);

    private void onActiveSceneChanged(Scene? current, Scene next) =>
        Log.Info("[SceneManager::onActiveSceneChanged] Current: " + (current?.Name ?? string.Empty) + ", Next: " + next.Name);
}
