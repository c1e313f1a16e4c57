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
