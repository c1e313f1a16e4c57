using System.Diagnostics;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Desktop;

/// <summary>
/// Watches a long headless run (--soak-report): at the end of the frame in which each level's run starts it takes the
/// heap after a full collection, the live scene objects and the event listeners (by then the level is built and what
/// came up over it at the load, a rate-us prompt or an offer, has been answered, so only a leak changes them); it counts level ends as the level-end watcher does,
/// and the bytes allocated by frames of play once a level has warmed up. It lives across scene loads.
/// </summary>
internal sealed class SoakRecorder : Behaviour
{
    /// <summary>Frames after a load before a level's frames count as steady: the first second and more of a level builds things.</summary>
    public const int WarmupFrames = 120;

    private const int ExpectedLevels = 1024;

    private readonly LevelEndCounter _counter = new();
    private readonly List<SoakLoad> _loads = new(ExpectedLevels);
    private readonly List<SoakEnd> _ends = new(ExpectedLevels);
    private readonly Tamo.EventHandler<object> _onLoaded;
    private readonly Tamo.EventHandler<object> _onStarted;
    private readonly Tamo.EventHandler<object> _onFailed;
    private readonly Tamo.EventHandler<object> _onCompleted;
    private readonly Action _onFrameEnded;
    private readonly Stopwatch _wall = new();
    private GameHost? _host;
    private bool _loadedThisFrame;
    private bool _startedThisFrame;
    private bool _endedThisPlay;
    private long _frames;
    private long _framesSinceLoad;
    private long _lastBytes;
    private long _steadyFrames;
    private long _steadyBytes;
    private long _allocatingFrames;
    private long _lastStamp;
    private long _loadFrameTicks;
    private long _measureTicks;

    public SoakRecorder()
    {
        _onLoaded = (_, _) =>
        {
            if (_counter.levelLoaded()) Ended(failed: false, _loads.Count > 0 ? _loads[^1].Level : 0);
            _loadedThisFrame = true;
        };
        _onStarted = (_, _) =>
        {
            _counter.gameStarted();
            _startedThisFrame = true;
        };
        _onFailed = (_, _) =>
        {
            if (_counter.levelFailed()) Ended(failed: true, CurrentLevel());
        };
        _onCompleted = (_, _) =>
        {
            if (_counter.levelCompleted()) Ended(failed: false, CurrentLevel());
        };
        _onFrameEnded = FrameEnded;
    }

    /// <summary>Puts a recorder in the scene that is kept across loads; its figures are read with <see cref="Finish"/>.</summary>
    public static SoakRecorder Start(GameHost host)
    {
        SoakRecorder? recorder = null;
        host.Build(() =>
        {
            var so = new SceneObject("SoakRecorder");
            recorder = so.AddComponent<SoakRecorder>();
            so.KeepAcrossSceneLoads();
        });
        return recorder!;
    }

    protected override void OnEnabled()
    {
        _host = GameHost.Require();
        _host.FrameEnded += _onFrameEnded;
        this.addListener(Events.LEVEL_LOADED, _onLoaded);
        this.addListener(Events.GAME_STARTED, _onStarted);
        this.addListener(Events.LEVEL_FAILED, _onFailed);
        this.addListener(Events.LEVEL_COMPLETED, _onCompleted);
        _wall.Start();
        _lastStamp = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    protected override void OnDisabled()
    {
        if (_host is not null) _host.FrameEnded -= _onFrameEnded;
        this.removeListener(Events.LEVEL_LOADED, _onLoaded);
        this.removeListener(Events.GAME_STARTED, _onStarted);
        this.removeListener(Events.LEVEL_FAILED, _onFailed);
        this.removeListener(Events.LEVEL_COMPLETED, _onCompleted);
        _wall.Stop();
    }

    /// <summary>The run's figures, with the heap taken now and the level read back from the progress file.</summary>
    public SoakFigures Finish()
    {
        _wall.Stop();
        return new SoakFigures
        {
            Loads = _loads.ToArray(),
            Ends = _ends.ToArray(),
            Frames = _frames,
            SimulatedSeconds = _host?.Clock.RealTime ?? 0d,
            WallSeconds = _wall.Elapsed.TotalSeconds,
            FinalHeapBytes = GC.GetTotalMemory(forceFullCollection: true),
            SavedLevel = SavedLevel(),
            SteadyFrames = _steadyFrames,
            SteadyBytes = _steadyBytes,
            AllocatingFrames = _allocatingFrames,
            LoadFrameSeconds = (double)_loadFrameTicks / Stopwatch.Frequency,
            MeasureSeconds = (double)_measureTicks / Stopwatch.Frequency,
        };
    }

    private void Ended(bool failed, int level)
    {
        _ends.Add(new SoakEnd(level, failed, _frames));
        _endedThisPlay = true;
    }

    private void FrameEnded()
    {
        _frames++;
        long stamp = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long frameBytes = bytes - _lastBytes;
        if (_loadedThisFrame)
        {
            _loadedThisFrame = false;
            _endedThisPlay = false;
            _framesSinceLoad = 0;
            _loadFrameTicks += stamp - _lastStamp;
        }
        else if (_startedThisFrame)
        {
            _startedThisFrame = false;
            _loads.Add(Measure());
            _measureTicks += Stopwatch.GetTimestamp() - stamp;
        }
        else if (++_framesSinceLoad > WarmupFrames && !_endedThisPlay)
        {
            _steadyFrames++;
            _steadyBytes += frameBytes;
            if (frameBytes > 0) _allocatingFrames++;
        }
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        // The next frame's time starts here, so the figures taken above are not counted as the game's.
        _lastStamp = Stopwatch.GetTimestamp();
    }

    private SoakLoad Measure()
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        int objects = 0;
        foreach (var scene in _host!.Scenes.LoadedScenes) objects += CountObjects(scene);
        if (!_host.Scenes.LoadedScenes.Contains(_host.Scenes.PersistentScene)) objects += CountObjects(_host.Scenes.PersistentScene);
        var levels = LevelManager.instance;
        return new SoakLoad(CurrentLevel(), levels?.levelIndex ?? -1, _frames, heap, objects, Dispatcher.instance?.listenerCount ?? 0);
    }

    private static int CurrentLevel() => LevelManager.instance?.level ?? 0;

    private static int CountObjects(Scene scene)
    {
        int count = 0;
        foreach (var root in scene.RootObjects) count += CountTree(root.Transform);
        return count;
    }

    private static int CountTree(Transform transform)
    {
        int count = 1;
        foreach (var child in transform.Children) count += CountTree(child);
        return count;
    }

    private static int? SavedLevel()
    {
        try
        {
            var stored = new DataSO();
            RecordJson.Overwrite(stored, SaveFiles.readText(SaveFiles.pathFor(typeof(DataSO), 0)));
            return stored.level;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[SoakRecorder::SavedLevel] The progress file could not be read: " + e.Message);
            return null;
        }
    }
}
