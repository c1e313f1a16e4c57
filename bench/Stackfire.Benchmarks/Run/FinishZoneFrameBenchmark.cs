using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// Frames of the finish zone while the stack's 30 items fly into the cash point, on a level with ten
/// multiplier lines: goal 0 B per frame once the cash-in is under way, and a small share of a 1/60 s frame.
/// Each invocation gets a fresh level run up to the finish, so every measured frame has items in the air.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, invocationCount: 1, iterationCount: 30, warmupCount: 3)]
public class FinishZoneFrameBenchmark
{
    public const int Items = 30;
    /// <summary>The last item lands 0.05 s x 30 + 0.3 s after the cash-in starts (108 frames); these fit in that.</summary>
    public const int FramesPerInvocation = 80;
    private const int WarmUpFrames = 6;

    private GameHost _host = null!;

    [IterationSetup]
    public void ToTheFinish()
    {
        _host = BenchmarkHost.Create();
        var items = new List<LevelItem>
        {
            new(LevelItemKind.Collectable, 0f, 3f, new Dictionary<string, object> { ["value"] = 100, ["count"] = Items - 1, ["spacing"] = 0.4f }),
            new(LevelItemKind.Finish, 0f, 30f, new Dictionary<string, object> { ["lines"] = 10 }),
        };
        var template = new LevelTemplate("Finish bench", 60f, 8f, items, "finish-bench.json");
        SceneObject level = null!;
        _host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            // Every landing asks for a haptic; the game always has the manager, and looking for a missing one searches the scene.
            FeedbackServices.CreateHapticManager();
            level = LevelBuilder.Build(template, Profile(), new GameStateSO());
        });
        var player = level.Transform.Find(LevelBuilder.PlayerName)!.SceneObject.GetComponent<PlayerController>()!;
        _host.Step(GameHost.HeadlessFrameTime);
        var sender = new object();
        Dispatcher.instance!.dispatch(sender, new Event<object>(Events.GAME_STARTED, sender));
        player.gun!.stopFire();
        int carried = 0;
        for (int i = 0; i < 600 && player.state != PlayerState.CashingIn; i++)
        {
            carried = player.stackController!.coins.Count;
            _host.Step(GameHost.HeadlessFrameTime);
        }
        if (player.state != PlayerState.CashingIn || carried != Items)
            throw new InvalidOperationException("The player must reach the finish with " + Items + " items; it carried " + carried + " and is " + player.state + ".");
        for (int i = 0; i < WarmUpFrames; i++) _host.Step(GameHost.HeadlessFrameTime);
    }

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void Frame()
    {
        for (int i = 0; i < FramesPerInvocation; i++) _host.Step(GameHost.HeadlessFrameTime);
    }

    private static PlayerSO Profile() => new()
    {
        speed = 10f, sideMovementSpeed = 15f, xMovementClamp = 3.2f, finishXClamp = 1.5f, sensitivity = 1f,
        damage = 1, damageLevel = 1, damageIncrease = 1, startMoney = 100, startMoneyIncrease = 50, startMoneyLevel = 1,
    };
}
