using Stackfire.Engine;
using Tamo;
using Stackfire.Benchmarks.UI;
using TamoCore;

namespace Stackfire.Benchmarks.Economy;

/// <summary>
/// Frames of the upgrade panel waiting before a run: one card affordable and hovered by the mouse, the two
/// others greyed, and the interface draw list rebuilt as the window does once a frame. The allocation column
/// is bytes per frame.
/// </summary>
public class UpgradePanelFrameBenchmark : InterfaceFrameBenchmark
{
    protected override void Prepare()
    {
        var player = new PlayerSO
        {
            playerMoney = 60f,
            startMoneyLevel = 1, startMoneyUpgradeCost = 50,
            incomeUpgradeLevel = 1, incomeUpgradeCost = 80,
            damageLevel = 1, damageCost = 80,
        };
        UpgradeButtonPanelUI panel = null!;
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            panel = UpgradePanelScene.Build(player);
        });
        panel.initialize();
        var input = Input;
        Host.Input.Source = input;
        Host.RunFrames(1);
        var card = panel.buttonFor(UpgradeType.StartMoney)!;
        input.PointerMoveAt(input.NextFrame, card.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Frames(600);
        if (card.state != UpgradeState.Active || !card.GetComponent<ButtonFeel>()!.hovered)
            throw new InvalidOperationException("The start-money card must be affordable and hovered while frames are measured.");
    }
}
