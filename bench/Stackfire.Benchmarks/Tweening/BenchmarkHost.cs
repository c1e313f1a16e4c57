using Stackfire.Engine;

namespace Stackfire.Benchmarks;

/// <summary>A headless host over a throw-away data folder for benchmarks that need scene objects.</summary>
internal static class BenchmarkHost
{
    public static GameHost Create()
    {
        GameHost.Current?.Dispose();
        string dir = Path.Combine(Path.GetTempPath(), "stackfire-bench", Guid.NewGuid().ToString("N"));
        return new GameHost(new HostSettings { DataDirectory = dir, ContentDirectory = dir });
    }
}
