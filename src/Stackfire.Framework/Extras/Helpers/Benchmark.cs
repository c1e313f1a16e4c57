using System.Diagnostics;
using System.Globalization;
using Stackfire.Engine;

namespace Tamo;

/// <summary>Named stopwatches for timing a piece of work on the main thread; each is logged and dropped when stopped.</summary>
public static class Benchmark
{
    private static readonly Dictionary<string, Stopwatch> _table = new(StringComparer.Ordinal);

    public static bool isRunning(string name) => _table.ContainsKey(name);

    public static void start(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_table.ContainsKey(name))
        {
            Log.Info("[Benchmark::start] Performance watcher with name " + name + " already exist.");
            return;
        }
        // Watches belong to the running host's run: one left running is dropped when the host goes.
        if (_table.Count == 0) GameHost.Current?.Services.OnDispose(static () => _table.Clear());
        _table[name] = Stopwatch.StartNew();
    }

    /// <summary>Stops and logs the watch; <paramref name="elapsedTime"/> is its milliseconds, 0 for a name never started.</summary>
    public static void stop(string name, out long elapsedTime)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!_table.Remove(name, out var watch))
        {
            Log.Warning("[Benchmark::stop] There is no performance watcher with name " + name + "; nothing is measured.");
            elapsedTime = 0;
            return;
        }
        watch.Stop();
        elapsedTime = watch.ElapsedMilliseconds;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Benchmark::{0}] Elapsed Time: {1:F2}s {2}ms tick: {3}", name, elapsedTime / 1000, elapsedTime, watch.ElapsedTicks));
    }
}
