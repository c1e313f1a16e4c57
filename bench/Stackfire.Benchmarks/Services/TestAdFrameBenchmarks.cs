using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// One frame of a scene with the ads manager and the local ad network, with and without a rewarded test ad
/// on screen (goal: the ad adds no allocation per frame; its texts change once a second, not every frame).
/// </summary>
[MemoryDiagnoser]
public class TestAdFrameBenchmarks
{
    private GameHost _host = null!;

    [Params(false, true)]
    public bool AdOnScreen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        ServiceSettings.Use(new ServiceSettings("a1b2c3d4e", AdFill.Fill, "https://store.example/app"));
        AdsManager ads = null!;
        _host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            ads = new SceneObject("AdsManager").AddComponent<AdsManager>();
        });
        _host.RunFrames(120);
        ZenlikAds.Instance.RewardedDuration = 1e9f;
        if (AdOnScreen)
        {
            ads.showRewardedVideo("DoubleShootRewarded", () => { }, () => { }, () => { });
            _host.RunFrames(180);
            if (ZenlikAds.Instance.Showing is not { Phase: TestAdPhase.Playing })
                throw new InvalidOperationException("The test ad is not playing; nothing would be measured.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(GameHost.HeadlessFrameTime);
}
