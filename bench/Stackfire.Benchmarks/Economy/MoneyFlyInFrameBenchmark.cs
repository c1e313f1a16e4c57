using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// A frame of a money fly-in of the most icons, after the half-second mark that saves and sends LEVEL_COMPLETED:
/// icons waiting, flying to the counter and being destroyed on arrival (goal: 0 bytes per frame). Each iteration
/// starts a fresh fly-in outside the measurement and measures the frames until its last icon has landed.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesMeasured)]
public class MoneyFlyInFrameBenchmark
{
    // 0.2 s scatter + 1 s wait + 0.19 s of stagger + 0.5 s flight: about 114 frames, of which the first 32 are set-up.
    public const int FramesMeasured = 80;
    private const int FramesBefore = 32;

    private GameHost _host = null!;
    private MoneyUpdater _updater = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _updater) = MoneyBenchHost.Create();
        // Whole fly-ins first: the tween pool and the destruction lists grow to their size, and the short measured
        // iterations would otherwise end before the runtime has recompiled the frame's code at full optimisation.
        MoneyBenchHost.WarmUp(_host, _updater);
    }

    [IterationSetup]
    public void StartFlyIn()
    {
        MoneyBenchHost.Settle(_host);
        _updater.moneyAnim(MoneyBenchHost.FullFlyIn, 1f, null);
        _host.RunFrames(FramesBefore);
        if (_host.Scenes.FindAll<MoneyIcon>().Count != MoneyScene.MaxImageCount)
            throw new InvalidOperationException("The fly-in does not show the most icons; nothing would be measured.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(GameHost.HeadlessFrameTime);
}
