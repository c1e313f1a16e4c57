using Stackfire.Engine;
using Stackfire.Testing;

namespace Stackfire.Benchmarks;

/// <summary>
/// The tests' headless host over a throw-away data folder, without the in-memory log (so measuring allocates
/// nothing for it). Disposing the host returned removes the folder too.
/// </summary>
internal static class BenchmarkHost
{
    public static GameHost Create(Action<HostSettings>? configure = null)
    {
        GameHost.Current?.Dispose();
        return new HeadlessHost(configure: configure, captureLog: false).Host;
    }
}
