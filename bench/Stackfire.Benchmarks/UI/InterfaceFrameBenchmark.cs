using BenchmarkDotNet.Attributes;
using Stackfire.Engine;

namespace Stackfire.Benchmarks.UI;

/// <summary>
/// Frames of a screen of the game's interface: a derived benchmark builds the screen and brings it to the moment
/// measured; each frame steps the host and rebuilds the interface draw list as the window does. The allocation
/// column is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public abstract class InterfaceFrameBenchmark
{
    public const int FramesPerInvocation = 1000;

    protected GameHost Host { get; private set; } = null!;

    protected ScriptedInput Input { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        Host = BenchmarkHost.Create();
        Input = new ScriptedInput();
        Prepare();
    }

    /// <summary>Builds the screen, steps it to the measured moment and throws when that moment is not reached.</summary>
    protected abstract void Prepare();

    [GlobalCleanup]
    public void Cleanup()
    {
        Host.Dispose();
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void Frame() => Frames(FramesPerInvocation);

    protected void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Host.Step(1f / 60f);
            Host.Ui.BuildDrawList();
        }
    }
}
