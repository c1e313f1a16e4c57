using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;

namespace Stackfire.Benchmarks;

/// <summary>
/// One physics step with 200 projectiles (rigid bodies at 50 units per second with 0.3 trigger boxes) over
/// a track of 300 thin trigger boxes (doors, items and walls 0.1 deep), every projectile swept. The shots
/// fly in five lanes and go back to the start of the track after a second, so contacts keep beginning and
/// ending. Goal: no bytes allocated per step.
/// </summary>
[MemoryDiagnoser]
public class FastProjectileStepBenchmark
{
    private const float Step = 0.02f;
    private const int Projectiles = 200;
    private const int Targets = 300;
    private const float TrackLength = 60f;

    private GameHost _host = null!;
    private PhysicsWorld _world = null!;
    private readonly Transform[] _shots = new Transform[Projectiles];

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        _world = _host.Physics;
        _host.Build(() =>
        {
            for (int i = 0; i < Targets; i++)
            {
                // Five lanes of sixty, a little under a unit apart, lanes staggered.
                var target = SceneObject.Create("target" + i, new Vector3((i % 5 - 2) * 1.2f, 0.5f, 1f + i / 5 * 0.95f + i % 5 * 0.17f));
                target.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.1f);
                target.AddComponent<Hits>();
            }
            for (int i = 0; i < Projectiles; i++)
            {
                var shot = SceneObject.Create("shot" + i, StartOf(i));
                shot.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
                shot.AddComponent<Hits>();
                shot.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, 50f);
                _shots[i] = shot.Transform;
            }
        });
        for (int i = 0; i < 200; i++) StepOnce();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int PhysicsStep()
    {
        StepOnce();
        return _world.ContactCount;
    }

    /// <summary>Spread along the track at first; back to its start once past the end.</summary>
    private static Vector3 StartOf(int i, bool spread = true) => new((i % 5 - 2) * 1.2f, 0.5f, spread ? i / 5 * (TrackLength / 40f) : -1f);

    private void StepOnce()
    {
        _world.Step(Step);
        for (int i = 0; i < _shots.Length; i++)
        {
            var t = _shots[i];
            if (t.Position.Z > TrackLength) t.Position = StartOf(i, spread: false);
        }
    }

    private sealed class Hits : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnTriggerEntered(Collider other) => Count++;
    }
}
