using BenchmarkDotNet.Attributes;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// One analytics report made on the frame, with and without a parameter: it is formatted there and written by a
/// worker, so the frame pays only the formatting (goal: nothing a frame would notice, no allocation once warm).
/// Each iteration of a thousand reports is written out after it, untimed.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1000)]
public class AnalyticsLogBenchmarks
{
    private string _folder = null!;
    private AnalyticsLog _log = null!;
    private EventTrackingService _service = null!;
    private AnalyticsParameters _parameters = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "stackfire-bench-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _log = new AnalyticsLog(Path.Combine(_folder, AnalyticsLog.FileName), maxBytes: 1 << 20);
        _service = new EventTrackingService(_log);
        _parameters = new AnalyticsParameters().Add("upgrade_level", "12");
    }

    [IterationCleanup]
    public void WriteOut() => _log.flush();

    [GlobalCleanup]
    public void Cleanup()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void NamedEvent() => _service.CustomEvent("rate_us_showed", 7);

    [Benchmark]
    public void NamedEventWithParameter() => _service.CustomEvent("income_upgraded", 7, _parameters);
}
