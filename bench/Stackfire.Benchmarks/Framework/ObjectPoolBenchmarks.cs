using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Benchmarks;

/// <summary>
/// A warm <see cref="ObjectPool"/> (goal: 0 bytes per object): a burst of projectiles acquired and released
/// one by one, and the same burst as one batch, the way a volley is fired and its hits come back.
/// </summary>
[MemoryDiagnoser]
public class ObjectPoolBenchmarks
{
    private const int Burst = 16;
    private const int Projectiles = 1;
    private const int Bullet = 1;

    private readonly SceneObject[] _single = new SceneObject[Burst];
    private GameHost _host = null!;
    private ObjectPool _pool = null!;
    private Func<SceneObject> _make = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        _pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        _make = () =>
        {
            var bullet = new SceneObject("Bullet");
            bullet.AddComponent<PooledBullet>();
            return bullet;
        };
        _pool.release(_pool.acquire(Projectiles, Bullet, Burst, _make));
        if (_pool.idleCount(Projectiles, Bullet) != Burst) throw new InvalidOperationException("The pool is not warm; nothing would be measured.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Burst, Baseline = true)]
    public void AcquireAndReleaseOneByOne()
    {
        for (int i = 0; i < Burst; i++) _single[i] = _pool.acquire(Projectiles, Bullet, _make);
        for (int i = 0; i < Burst; i++) _pool.release(_single[i]);
    }

    /// <summary>The batch returns a new array each time: the one allocation of this path.</summary>
    [Benchmark(OperationsPerInvoke = Burst)]
    public void AcquireAndReleaseAsBatch() => _pool.release(_pool.acquire(Projectiles, Bullet, Burst, _make));

    private sealed class PooledBullet : Behaviour, IPooledObject
    {
        public int categoryType => Projectiles;

        public int entityType => Bullet;

        public void release() => ObjectPool.instance?.release(SceneObject);

        public void prepareForReuse()
        {
        }
    }
}
