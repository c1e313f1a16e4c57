using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;

namespace Stackfire.Benchmarks.Engine;

/// <summary>
/// A headless frame of a busy scene: 500 objects moving every frame and 200 tweens running (yoyo loops). Goal: no managed allocation per frame
/// in steady state. Each invocation runs 1,000 frames, so the reported figures are per 1,000 frames.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    public const int FramesPerInvocation = 1000;

    private GameHost _host = null!;
    private string _dataDirectory = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "stackfire-bench-" + Guid.NewGuid().ToString("N"));
        _host = new GameHost(new HostSettings { DataDirectory = _dataDirectory });
        for (int i = 0; i < 500; i++)
        {
            var so = new SceneObject("mover " + i);
            so.Transform.Position = new Vector3(i % 10, 0, i);
            so.AddComponent<Mover>().Speed = 1f + i % 7;
        }
        for (int i = 0; i < 200; i++)
        {
            var so = new SceneObject("tweened " + i);
            so.Transform.Position = new Vector3(-5, 0, i);
            so.Transform.TweenMove(new Vector3(5, 1, i), 1f + i % 5 * 0.25f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        }
        _host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try { Directory.Delete(_dataDirectory, true); } catch (IOException) { }
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void Frame() => _host.RunFrames(FramesPerInvocation);

    private sealed class Mover : Behaviour
    {
        public float Speed { get; set; }

        protected override void OnUpdate()
        {
            var p = Transform.LocalPosition;
            p.Z += Speed * Time.DeltaTime;
            p.X = MathF.Sin(p.Z * 0.1f) * 3f;
            Transform.LocalPosition = p;
        }
    }
}
