using Stackfire.Engine;

namespace Stackfire.Framework.Tests;

/// <summary>
/// A fresh headless host over a temporary folder, with its log kept in memory. Disposing destroys every
/// object first, so singletons recorded by one test read as absent in the next.
/// </summary>
public class HeadlessStage : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "stackfire-tests", Guid.NewGuid().ToString("N"));

    public HeadlessStage()
    {
        Host = new GameHost(new HostSettings { DataDirectory = _dataDirectory, ContentDirectory = _dataDirectory });
        Log.AddSink(LogLines);
    }

    public GameHost Host { get; }

    public MemoryLogSink LogLines { get; } = new();

    /// <summary>Runs a set-up step; if it throws, the host is torn down so the next test can start one.</summary>
    protected void Guarded(Action setUp)
    {
        try
        {
            setUp();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        foreach (var scene in Host.Scenes.LoadedScenes.ToArray()) Host.Scenes.Unload(scene);
        foreach (var root in Host.Scenes.PersistentScene.RootObjects.ToArray()) EngineObject.DestroyImmediate(root);
        Host.Dispose();
        try
        {
            if (Directory.Exists(_dataDirectory)) Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
