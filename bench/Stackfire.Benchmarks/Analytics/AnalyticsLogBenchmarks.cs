using BenchmarkDotNet.Attributes;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// One analytics report appended to the log file, with and without a parameter (goal: well under a
/// millisecond, so a burst of reports at a level's end costs no visible frame time).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsLogBenchmarks
{
    private string _folder = null!;
    private EventTrackingService _service = null!;
    private AnalyticsParameters _parameters = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "stackfire-bench-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _service = new EventTrackingService(new AnalyticsLog(Path.Combine(_folder, AnalyticsLog.FileName), maxBytes: 1 << 20));
        _parameters = new AnalyticsParameters().Add("upgrade_level", "12");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void NamedEvent() => _service.CustomEvent("rate_us_showed", 7);

    [Benchmark]
    public void NamedEventWithParameter() => _service.CustomEvent("income_upgraded", 7, _parameters);
}
