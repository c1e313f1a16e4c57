using Stackfire.Engine;

namespace Stackfire.Testing;

/// <summary>
/// A fresh headless host over a temporary data folder (also its content folder unless one is given), with
/// its log kept in memory from before the host starts. Time only moves when the test steps it.
/// </summary>
public class HeadlessHost : IDisposable
{
    private readonly bool _deleteDataDirectory;
    private readonly bool _destroyObjectsOnDispose;
    private bool _disposed;

    /// <param name="dataDirectory">An existing folder to use; it is kept afterwards unless <paramref name="deleteDataDirectory"/>.</param>
    /// <param name="configure">Further host settings (screen size, URL opener), applied last.</param>
    /// <param name="destroyObjectsOnDispose">Destroys every object before the host goes, so the singletons one test made read as absent in the next.</param>
    public HeadlessHost(int seed = 1, string? dataDirectory = null, string? contentDirectory = null, Action<HostSettings>? configure = null,
        bool destroyObjectsOnDispose = false, bool? deleteDataDirectory = null)
    {
        _deleteDataDirectory = deleteDataDirectory ?? dataDirectory is null;
        _destroyObjectsOnDispose = destroyObjectsOnDispose;
        DataDirectory = dataDirectory ?? TempFolder.NewPath();
        Directory.CreateDirectory(DataDirectory);
        var settings = new HostSettings { DataDirectory = DataDirectory, ContentDirectory = contentDirectory ?? DataDirectory, Seed = seed };
        configure?.Invoke(settings);
        Log.AddSink(LogLines);
        try
        {
            Host = new GameHost(settings);
        }
        catch
        {
            Log.RemoveSink(LogLines);
            throw;
        }
    }

    public GameHost Host { get; }

    public string DataDirectory { get; }

    public MemoryLogSink LogLines { get; } = new();

    public void RunFrames(int frames) => Host.RunFrames(frames);

    /// <summary>Advances by a span of time in frames of at most 0.25 s (the host caps a frame at 1/3 s).</summary>
    public void StepSeconds(float seconds)
    {
        while (seconds > 1e-6f)
        {
            float frame = MathF.Min(seconds, 0.25f);
            Host.Step(frame);
            seconds -= frame;
        }
    }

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
            Host.Dispose();
        }
        finally
        {
            Log.RemoveSink(LogLines);
            if (_deleteDataDirectory) TempFolder.Delete(DataDirectory);
        }
    }
}
