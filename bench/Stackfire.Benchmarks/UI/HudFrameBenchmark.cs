using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks.UI;

/// <summary>
/// Frames of the game's HUD waiting for the first tap: the tutorial hand swings, the mouse hovers over the
/// sound button, and the interface draw list is rebuilt as the window does once a frame. The allocation
/// column is bytes per frame.
/// </summary>
public class HudFrameBenchmark : InterfaceFrameBenchmark
{
    protected override void Prepare()
    {
        UIManager menus = null!;
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            menus = HudScene.Build(new DataSO());
        });
        menus.initalize();
        var input = Input;
        Host.Input.Source = input;
        Host.RunFrames(1);
        var sound = Host.Scenes.FindByName(HudScene.SoundButtonName)!.GetComponent<RectTransform>()!;
        input.PointerMoveAt(input.NextFrame, sound.GetScreenRect().Center);
        Frames(600);
        if (!Host.Scenes.FindFirst<ButtonFeel>()!.hovered || !Host.Scenes.FindFirst<UITutorial>()!.isAvailable)
            throw new InvalidOperationException("The sound button must be hovered and the tutorial waiting while frames are measured.");
    }
}
