using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// A whole money fly-in of the most icons, from the call to the last icon's arrival, reported per frame: the start
/// builds the icons, so this is the cost a level end adds on average to each of its frames.
/// </summary>
[MemoryDiagnoser]
public class MoneyFlyInWholeBenchmark
{
    public const int Frames = 120;

    private GameHost _host = null!;
    private MoneyUpdater _updater = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_host, _updater) = MoneyBenchHost.Create();
        _updater.moneyAnim(MoneyBenchHost.FullFlyIn, 1f, null);
        if (_host.Scenes.FindAll<MoneyIcon>().Count != MoneyScene.MaxImageCount)
            throw new InvalidOperationException("The fly-in does not show the most icons; nothing would be measured.");
        MoneyBenchHost.Settle(_host);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FlyIn()
    {
        _updater.moneyAnim(MoneyBenchHost.FullFlyIn, 1f, null);
        for (int i = 0; i < Frames; i++) _host.Step(GameHost.HeadlessFrameTime);
    }
}
