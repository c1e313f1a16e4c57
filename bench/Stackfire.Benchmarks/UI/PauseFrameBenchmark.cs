using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks.UI;

/// <summary>
/// Frames of the game paused with the settings screen open over the HUD: every row checks its setting once a
/// frame and the interface draw list is rebuilt as the window does. The allocation column is bytes per frame.
/// </summary>
public class PauseFrameBenchmark : InterfaceFrameBenchmark
{
    protected override void Prepare()
    {
        UIManager menus = null!;
        PauseMenu pause = null!;
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            var progress = new DataSO();
            menus = HudScene.Build(progress);
            pause = PauseScene.Build(progress);
        });
        menus.initalize();
        Host.Input.Source = Input;
        Host.RunFrames(1);
        pause.pause();
        pause.openSettings();
        Frames(600);
        if (pause.state != PauseState.Paused || pause.settings is not { isOpen: true })
            throw new InvalidOperationException("The game must be paused with the settings open while frames are measured.");
    }
}
