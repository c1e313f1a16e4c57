namespace Stackfire.Engine.Tests;

/// <summary>A fresh headless host over a temporary data folder, with its log kept in memory.</summary>
public sealed class HostFixture : IDisposable
{
    public HostFixture(int seed = 1)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "stackfire-tests", Guid.NewGuid().ToString("N"));
        Host = new GameHost(new HostSettings { DataDirectory = DataDirectory, Seed = seed, ContentDirectory = DataDirectory });
        Log.AddSink(LogLines);
    }

    public GameHost Host { get; }

    public string DataDirectory { get; }

    public MemoryLogSink LogLines { get; } = new();

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        Host.Dispose();
        try
        {
            if (Directory.Exists(DataDirectory)) Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
