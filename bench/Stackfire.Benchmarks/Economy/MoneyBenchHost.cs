using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>A headless host with the dispatcher and the game's money display, for the fly-in benchmarks.</summary>
internal static class MoneyBenchHost
{
    /// <summary>A fly-in of this value shows the most icons the display allows.</summary>
    public const float FullFlyIn = 1000f;

    public static (GameHost Host, MoneyUpdater Updater) Create()
    {
        var host = BenchmarkHost.Create();
        var player = new PlayerSO { income = 1f, playerMoney = 500f };
        MoneyUpdater updater = null!;
        host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            updater = MoneyScene.Build(player, new GameStateSO());
        });
        host.RunFrames(2);
        return (host, updater);
    }

    /// <summary>Plays whole fly-ins for two seconds of wall time.</summary>
    public static void WarmUp(GameHost host, MoneyUpdater updater)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 2d)
        {
            updater.moneyAnim(FullFlyIn, 1f, null);
            Settle(host);
        }
    }

    /// <summary>Runs frames until no icon of an earlier fly-in is left.</summary>
    public static void Settle(GameHost host)
    {
        for (int i = 0; i < 600 && host.Scenes.FindFirst<MoneyIcon>() is not null; i++) host.Step(GameHost.HeadlessFrameTime);
        host.Step(GameHost.HeadlessFrameTime);
    }
}
