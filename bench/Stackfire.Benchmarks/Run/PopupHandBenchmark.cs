using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// The autoplay's look at the popups, once a frame, over the game scene's six popups with the level-complete
/// popup on screen: which of its buttons can be pressed, and the search for the screens not there (the rate-us
/// prompt). Goal 0 B per look and a small share of a 1/60 s frame.
/// </summary>
[MemoryDiagnoser]
public class PopupHandBenchmark
{
    public const int LooksPerInvocation = 1000;

    private GameHost _host = null!;
    private PopupHand _hand = null!;

    [Params(false, true)]
    public bool TakeVideos { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        var gameState = new GameStateSO { moneyCollectedDuringSession = 12345f, endGameMoneyMultiplier = 2f };
        _host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            PopupsScene.Build(new PlayerSO(), gameState).initialize();
        });
        _host.RunFrames(1);
        var popup = _host.Scenes.FindFirst<LevelCompletePopup>(includeInactive: true)!;
        popup.initialize();
        popup.show(null, null);
        _host.RunFrames(60);
        _hand = new PopupHand(new Random(1), TakeVideos);
        Looks(120);
        if (!_hand.ready(1f / 60f, out _)) throw new InvalidOperationException("The hand must see a button to press while looks are measured.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark(OperationsPerInvoke = LooksPerInvocation)]
    public void Look() => Looks(LooksPerInvocation);

    // Never pressed, so every look finds the same button ready, as in the frames before a press.
    private void Looks(int count)
    {
        for (int i = 0; i < count; i++) _hand.ready(1f / 60f, out _);
    }
}
