/*
 * Maps names to builder callbacks and tracks the loaded scenes, the active one and a queue of load
 * operations. Load and LoadAsync check the name and fill the queue, though Load bypasses it
 * outside a frame; AdvanceLoads ages the queue, and Perform does the actual unloading, building
 * and event raising. Searches walk the loaded scenes in load order, then the persistent scene.
 * That scene is not in the loaded list, so Unload, SetActiveScene and single loads leave it alone.
 */
namespace Stackfire.Engine;

/// <summary>
/// Named scenes built by registered builders. Loads asked for during a frame are carried out at the
/// end of that frame, after deferred destruction; asked for outside a frame they run at once.
/// </summary>
public sealed class SceneDirector
{
    /// <summary>Frames an asynchronous load takes to reach 0.9 before it may activate.</summary>
    public const int AsyncLoadFrames = 3;

    private readonly GameHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _pending = new();
    /// <summary>
    /// Null until a scene is loaded or created on demand, and again once the last loaded scene is
    /// unloaded.
    /// </summary>
    private Scene? _active;

    internal SceneDirector(GameHost host)
    {
        _host = host;
        PersistentScene = new Scene("KeepAcrossLoads", isPersistent: true);
    }

    public Scene PersistentScene { get; }

    /// <summary>The active scene: new root objects join it.</summary>
    public Scene? ActiveScene => _active;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    /// <summary>
    /// Not raised when the last scene is unloaded, as there is no new scene to pass; ActiveScene
    /// just becomes null.
    /// </summary>
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    /// <summary>
    /// Reading this can change state: with no active scene it creates one and makes it active.
    /// </summary>
    internal Scene SceneForNewObjects => _active ?? CreateUntitled();

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Registering a name again replaces its builder, also for loads still queued, since
        // Perform looks it up only when it runs.
        _builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>How many scenes can be loaded by name.</summary>
    public int RegisteredCount => _builders.Count;

    /// <summary>
    /// A name loaded additively twice gives two scenes; this returns the one loaded first.
    /// </summary>
    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public void Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        // Starting at 0.9 skips the climb, so a queued load is performed by the next AdvanceLoads
        // call.
        var operation = new SceneLoadOperation(name, mode) { Progress = 0.9f };
        EnsureRegistered(name);
        if (_host.InFrame) _pending.Add(operation);
        else Perform(operation);
    }

    public SceneLoadOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        EnsureRegistered(name);
        var operation = new SceneLoadOperation(name, mode);
        _pending.Add(operation);
        return operation;
    }

    public void Unload(Scene scene)
    {
        if (!_loaded.Contains(scene)) return;
        // Walks a copy, so destroying roots may change the scene's own list during the loop.
        foreach (var root in scene.RootObjects.ToArray()) _host.Destroyer.DestroyNow(root);
        _loaded.Remove(scene);
        scene.IsLoaded = false;
        if (_active == scene)
        {
            var previous = _active;
            // The most recently loaded remaining scene takes over, before SceneUnloaded handlers
            // run.
            _active = _loaded.Count > 0 ? _loaded[^1] : null;
            if (_active is not null) ActiveSceneChanged?.Invoke(previous, _active);
        }
        SceneUnloaded?.Invoke(scene);
    }

    public void SetActiveScene(Scene scene)
    {
        if (!_loaded.Contains(scene) || _active == scene) return;
        var previous = _active;
        _active = scene;
        ActiveSceneChanged?.Invoke(previous, scene);
    }

    /// <summary>Every component of type T on an object active in the hierarchy, in loaded scenes and the persistent one.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootObjects)
                found.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return found;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootObjects)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var scene in AllScenes())
            foreach (var root in scene.RootObjects)
            {
                var found = FindByName(root.Transform, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static SceneObject? FindByName(Transform t, string name)
    {
        // An inactive object hides its whole subtree; otherwise a parent is tested before its
        // children, depth first.
        if (!t.SceneObject.ActiveInHierarchy) return null;
        if (t.SceneObject.Name == name) return t.SceneObject;
        foreach (var child in t.Children)
        {
            var found = FindByName(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    private IEnumerable<Scene> AllScenes()
    {
        foreach (var s in _loaded) yield return s;
        yield return PersistentScene;
    }

    /// <summary>Advances asynchronous loads; called once per frame by the host.</summary>
    internal void AdvanceLoads()
    {
        if (_pending.Count == 0) return;
        // A copy, because builders and event handlers may queue further loads; those wait for the
        // next call.
        var batch = _pending.ToArray();
        foreach (var operation in batch)
        {
            if (operation.Progress < 0.9f)
            {
                // Goes 0.3, 0.6, 0.9 over three calls; the continue leaves the build to the fourth
                // at the earliest.
                operation.Progress = MathF.Min(0.9f, operation.Progress + 0.9f / AsyncLoadFrames);
                continue;
            }
            if (!operation.AllowSceneActivation) continue;
            // Dequeued before it runs, so a builder that throws is not run again on the next call.
            _pending.Remove(operation);
            Perform(operation);
        }
    }

    private void Perform(SceneLoadOperation operation)
    {
        var builder = _builders[operation.SceneName];
        if (operation.Mode == LoadSceneMode.Single)
            foreach (var old in _loaded.ToArray()) Unload(old);

        var scene = new Scene(operation.SceneName);
        _loaded.Add(scene);
        var previous = _active;
        // An additive load also becomes active when no scene is active.
        bool activate = operation.Mode == LoadSceneMode.Single || _active is null;
        var creator = _active;
        // Active during the build in both modes, so that root objects the builder creates join
        // this scene; an additive load then hands the role back.
        _active = scene;
        _host.Build(() => builder(scene));
        if (!activate) _active = creator;

        // Handlers of SceneLoaded already see the final active scene; the operation's own
        // Completed event comes last.
        SceneLoaded?.Invoke(scene, operation.Mode);
        if (activate && previous != scene) ActiveSceneChanged?.Invoke(previous, scene);
        operation.Complete(scene);
    }

    private void EnsureRegistered(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException("Scene '" + name + "' is not registered.", nameof(name));
    }

    private Scene CreateUntitled()
    {
        // Bypasses Perform, so no event is raised, but being in the loaded list it is unloaded by
        // the next single load.
        var scene = new Scene("Untitled");
        _loaded.Add(scene);
        _active = scene;
        return scene;
    }
}
