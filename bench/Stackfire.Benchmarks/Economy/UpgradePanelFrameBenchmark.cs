using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks.Economy;

/// <summary>
/// Frames of the upgrade panel waiting before a run: one card affordable and hovered by the mouse, the two
/// others greyed, and the interface draw list rebuilt as the window does once a frame. The allocation column
/// is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class UpgradePanelFrameBenchmark
{
    public const int FramesPerInvocation = 1000;

    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost();
        var player = new PlayerSO
        {
            playerMoney = 60f,
            startMoneyLevel = 1, startMoneyUpgradeCost = 50,
            incomeUpgradeLevel = 1, incomeUpgradeCost = 80,
            damageLevel = 1, damageCost = 80,
        };
        UpgradeButtonPanelUI panel = null!;
        _host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            panel = UpgradePanelScene.Build(player);
        });
        panel.initialize();
        var input = new ScriptedInput();
        _host.Input.Source = input;
        _host.RunFrames(1);
        var card = panel.buttonFor(UpgradeType.StartMoney)!;
        input.PointerMoveAt(input.NextFrame, card.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Frames(600);
        if (card.state != UpgradeState.Active || !card.GetComponent<ButtonFeel>()!.hovered)
            throw new InvalidOperationException("The start-money card must be affordable and hovered while frames are measured.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void Frame() => Frames(FramesPerInvocation);

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _host.Step(1f / 60f);
            _host.Ui.BuildDrawList();
        }
    }
}
