using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks.UI;

/// <summary>
/// Frames of the level-complete popup on screen: the bar swings and reports each new piece, the amount in large
/// type follows it, the keyboard focus ring sits on the video button and the mouse hovers over the claim button,
/// and the interface draw list is rebuilt as the window does once a frame. The allocation column is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class PopupFrameBenchmark
{
    public const int FramesPerInvocation = 1000;

    private GameHost _host = null!;
    private string _dataDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "stackfire-bench", Guid.NewGuid().ToString("N"));
        _host = new GameHost(new HostSettings { DataDirectory = _dataDirectory, ContentDirectory = _dataDirectory });
        var gameState = new GameStateSO { moneyCollectedDuringSession = 12345f, endGameMoneyMultiplier = 2f };
        _host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            PopupsScene.Build(new PlayerSO(), gameState).initialize();
        });
        var input = new ScriptedInput();
        _host.Input.Source = input;
        _host.RunFrames(1);
        var popup = _host.Scenes.FindFirst<LevelCompletePopup>(includeInactive: true)!;
        popup.initialize();
        popup.show(null, null);
        input.KeyDownAt(input.NextFrame, Key.Tab);
        input.KeyUpAt(input.NextFrame + 1, Key.Tab);
        input.PointerMoveAt(input.NextFrame + 2, popup.claimMoneyBtn!.button!.GetComponent<RectTransform>()!.GetScreenRect().Center);
        Frames(600);
        if (_host.Scenes.FindFirst<KeyboardFocus>()!.focused is null || !popup.moneyMultiplierBar!.rotatingAvailable
            || !popup.claimMoneyBtn.button.GetComponent<ButtonFeel>()!.hovered)
            throw new InvalidOperationException("The bar must swing, the focus ring show and the claim button be hovered while frames are measured.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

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
