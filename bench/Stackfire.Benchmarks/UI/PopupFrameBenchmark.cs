using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks.UI;

/// <summary>
/// Frames of the level-complete popup on screen: the bar swings and reports each new piece, the amount in large
/// type follows it, the keyboard focus ring sits on the video button and the mouse hovers over the claim button,
/// and the interface draw list is rebuilt as the window does once a frame. The allocation column is bytes per frame.
/// </summary>
public class PopupFrameBenchmark : InterfaceFrameBenchmark
{
    protected override void Prepare()
    {
        var gameState = new GameStateSO { moneyCollectedDuringSession = 12345f, endGameMoneyMultiplier = 2f };
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            PopupsScene.Build(new PlayerSO(), gameState).initialize();
        });
        var input = Input;
        Host.Input.Source = input;
        Host.RunFrames(1);
        var popup = Host.Scenes.FindFirst<LevelCompletePopup>(includeInactive: true)!;
        popup.initialize();
        popup.show(null, null);
        input.KeyDownAt(input.NextFrame, Key.Tab);
        input.KeyUpAt(input.NextFrame + 1, Key.Tab);
        input.PointerMoveAt(input.NextFrame + 2, popup.claimMoneyBtn!.button!.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Frames(600);
        if (Host.Scenes.FindFirst<KeyboardFocus>()!.focused is null || !popup.moneyMultiplierBar!.rotatingAvailable
            || !popup.claimMoneyBtn.button.GetComponent<ButtonFeel>()!.hovered)
            throw new InvalidOperationException("The bar must swing, the focus ring show and the claim button be hovered while frames are measured.");
    }
}
