using System.Numerics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;

namespace Stackfire.Benchmarks;

/// <summary>
/// One update of N running local moves against a hand-written loop doing the same easing and interpolation
/// into the same transforms, with the curve known to the loop at compile time. OutQuad (the default) takes
/// the runner's plain path, OutBack its quick path. Goal: the runner at most 1.5x the raw loop.
/// </summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const float Duration = 1f;

    private GameHost _host = null!;
    private Transform[] _transforms = null!;
    private Vector3[] _from = null!;
    private Vector3[] _to = null!;
    private float[] _elapsed = null!;

    [Params(1_000, 64_000)]
    public int Tweens { get; set; }

    [Params(Ease.OutQuad, Ease.OutBack)]
    public Ease Curve { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        _transforms = new Transform[Tweens];
        _from = new Vector3[Tweens];
        _to = new Vector3[Tweens];
        _elapsed = new float[Tweens];
        for (int i = 0; i < Tweens; i++)
        {
            var t = new SceneObject("mover").Transform;
            _transforms[i] = t;
            _to[i] = new Vector3(i % 7, 1f, i % 13);
            _elapsed[i] = (i % 60) * FrameTime;
            t.TweenLocalMove(_to[i], Duration).SetLoops(-1).SetEase(Curve);
        }
        // Let every tween begin (start values read) before measuring.
        _host.Tweens.Update(FrameTime, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void RawLoop()
    {
        // Each call site passes a constant, so the loop is compiled for its curve.
        if (Curve == Ease.OutQuad) Raw(Ease.OutQuad);
        else Raw(Ease.OutBack);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Raw(Ease ease)
    {
        var transforms = _transforms;
        var from = _from;
        var to = _to;
        var elapsed = _elapsed;
        for (int i = 0; i < transforms.Length; i++)
        {
            float e = elapsed[i] + FrameTime;
            if (e >= Duration) e -= Duration;
            elapsed[i] = e;
            float p = Easing.Evaluate(ease, e / Duration);
            transforms[i].LocalPosition = from[i] * (1f - p) + to[i] * p;
        }
    }

    [Benchmark]
    public void RunnerUpdate() => _host.Tweens.Update(FrameTime, FrameTime);
}
