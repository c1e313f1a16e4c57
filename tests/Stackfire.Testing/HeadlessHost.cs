using Stackfire.Engine;

namespace Stackfire.Testing;

/// <summary>
/// A fresh headless host over a temporary data folder (also its content folder unless one is given), with
/// its log kept in memory from before the host starts. Time only moves when the test steps it.
/// </summary>
public class HeadlessHost : IDisposable
{
    private readonly bool _destroyObjectsOnDispose;
    private bool _disposed;

    /// <param name="dataDirectory">An existing folder to use; it is kept afterwards unless <paramref name="deleteDataDirectory"/>.</param>
    /// <param name="configure">Further host settings (screen size, URL opener), applied last.</param>
    /// <param name="destroyObjectsOnDispose">Destroys every object before the host goes, so the singletons one test made read as absent in the next.</param>
    /// <param name="captureLog">Keeps the log in <see cref="LogLines"/>; benchmarks turn it off, so measuring allocates nothing for it.</param>
    public HeadlessHost(int seed = 1, string? dataDirectory = null, string? contentDirectory = null, Action<HostSettings>? configure = null,
        bool destroyObjectsOnDispose = false, bool? deleteDataDirectory = null, bool captureLog = true)
    {
        bool deleteData = deleteDataDirectory ?? dataDirectory is null;
        _destroyObjectsOnDispose = destroyObjectsOnDispose;
        DataDirectory = dataDirectory ?? TempFolder.NewPath();
        Directory.CreateDirectory(DataDirectory);
        // Its own cache folder too, so nothing a test makes reaches the developer's folders.
        var settings = new HostSettings
        {
            DataDirectory = DataDirectory, ContentDirectory = contentDirectory ?? DataDirectory, Seed = seed,
            CacheDirectory = Path.Combine(DataDirectory, "cache"),
        };
        configure?.Invoke(settings);
        if (captureLog) Log.AddSink(LogLines);
        try
        {
            Host = new GameHost(settings);
        }
        catch
        {
            if (captureLog) Log.RemoveSink(LogLines);
            if (deleteData) TempFolder.Delete(DataDirectory);
            throw;
        }
        // The host's own clean-up, so disposing the host alone (as benchmarks do) leaves nothing behind either.
        if (captureLog) Host.Services.OnDispose(() => Log.RemoveSink(LogLines));
        if (deleteData) Host.Services.OnDispose(() => TempFolder.Delete(DataDirectory));
    }

    public GameHost Host { get; }

    public string DataDirectory { get; }

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>A path in the data folder.</summary>
    public string DataFile(string relative) => Path.Combine(DataDirectory, relative);

    public void RunFrames(int frames) => Host.RunFrames(frames);

    /// <summary>The frame length <see cref="AdvanceSeconds"/> uses unless told; a stage may set coarser frames.</summary>
    public float FrameTime { get; set; } = Advance.Frame;

    /// <summary>Advances by exactly <paramref name="seconds"/> in frames of <see cref="FrameTime"/> (see <see cref="Advance.AdvanceSeconds"/>).</summary>
    public void AdvanceSeconds(float seconds) => Host.AdvanceSeconds(seconds, FrameTime);

    /// <summary>Replaces the host's input with a script the test writes (taps, drags, keys).</summary>
    public ScriptedInput UseScriptedInput()
    {
        var input = new ScriptedInput();
        Host.Input.Source = input;
        return input;
    }

    /// <summary>Unloads every scene and destroys what was kept across loads, with the usual hooks.</summary>
    public void DestroyAllObjects()
    {
        foreach (var scene in Host.Scenes.LoadedScenes.ToArray()) Host.Scenes.Unload(scene);
        foreach (var root in Host.Scenes.PersistentScene.RootObjects.ToArray()) EngineObject.DestroyImmediate(root);
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (_disposed || !disposing) return;
        _disposed = true;
        try
        {
            if (_destroyObjectsOnDispose) DestroyAllObjects();
        }
        finally
        {
            Host.Dispose();
        }
    }
}
