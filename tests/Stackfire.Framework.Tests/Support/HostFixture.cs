using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Support;

/// <summary>A headless host over a fresh data folder, with the log captured.</summary>
public sealed class HostFixture : IDisposable
{
    public HostFixture(string? dataDirectory = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "stackfire-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Log.AddSink(Logs);
        Host = new GameHost(new HostSettings { DataDirectory = DataDirectory, Headless = true });
    }

    public GameHost Host { get; }

    public string DataDirectory { get; }

    public MemoryLogSink Logs { get; } = new();

    public string SaveDirectory => DataDirectory + "/savedata/";

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(Logs);
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
