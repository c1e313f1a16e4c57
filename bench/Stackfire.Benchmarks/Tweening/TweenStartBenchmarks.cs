/*
 * Measures starting and killing tweens in batches, and calling a handle whose tween is already
 * dead. Setup runs one batch to warm the pool and prepares the dead handle. The benchmarks step no
 * frames, so each starting batch ends with KillAll, which keeps tweens from piling up across
 * invocations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;

namespace Stackfire.Benchmarks;

/// <summary>
/// Cost and allocation of starting tweens once the pool is warm (goal: 0 bytes per tween), and of calls
/// through handles whose tween has ended (goal: no effect, no allocation).
/// </summary>
[MemoryDiagnoser]
public class TweenStartBenchmarks
{
    private const int Batch = 1_000;

    private GameHost _host = null!;
    private Transform _transform = null!;
    private SceneObject _owner = null!;
    private Action _onComplete = null!;
    private TweenHandle _stale;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        _owner = new SceneObject("owner");
        _transform = _owner.Transform;
        _onComplete = () => { };
        StartAndKillBatch();
        _stale = _transform.TweenLocalMove(Vector3.One, 0.1f);
        _stale.Kill();
        // A runner pass of zero time after the kill, so the ended tween is dealt with before
        // measuring starts.
        _host.Tweens.Update(0f, 0f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Batch)]
    public int StartMoveAndKill() => StartAndKillBatch();

    [Benchmark(OperationsPerInvoke = Batch)]
    public int StartDelayedCallAndKill()
    {
        // No time passes here, so the one-second delay cannot run out and the callback is not
        // reached through it.
        for (int i = 0; i < Batch; i++) Tween.DelayedCall(1f, _onComplete).SetRealTime();
        return Tween.KillAll();
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public bool StaleHandleKillCompleteRewind()
    {
        var stale = _stale;
        for (int i = 0; i < Batch; i++)
        {
            stale.Kill();
            stale.Complete();
            stale.Rewind();
        }
        // Returning a value read from the handle keeps the loop's work from being optimised away.
        return stale.IsActive;
    }

    private int StartAndKillBatch()
    {
        for (int i = 0; i < Batch; i++)
        {
            _transform.TweenLocalMove(new Vector3(i, 0f, 0f), 0.5f)
                .SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo).SetLink(_owner).OnComplete(_onComplete);
        }
        return Tween.KillAll();
    }
}
