using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks.UI;

/// <summary>
/// Frames of the game's HUD waiting for the first tap: the tutorial hand swings, the mouse hovers over the
/// sound button, and the interface draw list is rebuilt as the window does once a frame. The allocation
/// column is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    public const int FramesPerInvocation = 1000;

    private GameHost _host = null!;
    private string _dataDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "stackfire-bench", Guid.NewGuid().ToString("N"));
        _host = new GameHost(new HostSettings { DataDirectory = _dataDirectory, ContentDirectory = _dataDirectory });
        UIManager menus = null!;
        _host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            menus = HudScene.Build(new DataSO());
        });
        menus.initalize();
        var input = new ScriptedInput();
        _host.Input.Source = input;
        _host.RunFrames(1);
        var sound = _host.Scenes.FindByName(HudScene.SoundButtonName)!.GetComponent<RectTransform>()!;
        input.PointerMoveAt(input.NextFrame, sound.GetScreenRect().Center);
        Frames(600);
        if (!_host.Scenes.FindFirst<ButtonFeel>()!.hovered || !_host.Scenes.FindFirst<UITutorial>()!.isAvailable)
            throw new InvalidOperationException("The sound button must be hovered and the tutorial waiting while frames are measured.");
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
