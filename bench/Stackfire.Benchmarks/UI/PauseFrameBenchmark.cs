using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks.UI;

/// <summary>
/// Frames of the game paused with the settings screen open over the HUD: every row checks its setting once a
/// frame and the interface draw list is rebuilt as the window does. The allocation column is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class PauseFrameBenchmark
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
        PauseMenu pause = null!;
        _host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            var progress = new DataSO();
            menus = HudScene.Build(progress);
            pause = PauseScene.Build(progress);
        });
        menus.initalize();
        _host.Input.Source = new ScriptedInput();
        _host.RunFrames(1);
        pause.pause();
        pause.openSettings();
        Frames(600);
        if (pause.state != PauseState.Paused || pause.settings is not { isOpen: true })
            throw new InvalidOperationException("The game must be paused with the settings open while frames are measured.");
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
