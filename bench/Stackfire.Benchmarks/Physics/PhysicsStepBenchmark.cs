using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;

namespace Stackfire.Benchmarks;

/// <summary>
/// One physics step over moving trigger boxes laid along a track at a constant spacing (four lanes, a row
/// every 2 units), so ten times the boxes is ten times the track and the same crowding. Neighbouring rows
/// drive towards each other and back, one second each way, so contacts keep beginning and ending.
/// Goal: the 10,000 case at most 15 times the 1,000 case; no bytes allocated per step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;
    private const int StepsPerLeg = 50;

    private GameHost? _host;
    private PhysicsWorld _world = null!;
    private Rigidbody[] _bodies = Array.Empty<Rigidbody>();
    private int _steps;

    [Params(1_000, 10_000)]
    public int Boxes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        _world = _host.Physics;
        _bodies = new Rigidbody[Boxes];
        _host.Build(() =>
        {
            for (int i = 0; i < Boxes; i++)
            {
                int lane = i % 4, row = i / 4;
                var so = SceneObject.Create("box" + i, new Vector3((lane - 1.5f) * 1.5f, 0f, row * 2f));
                so.AddComponent<BoxCollider>();
                so.AddComponent<ContactCounter>();
                var body = so.AddComponent<Rigidbody>();
                body.Velocity = new Vector3(0f, 0f, row % 2 == 0 ? 1.5f : -1.5f);
                _bodies[i] = body;
            }
        });
        for (int i = 0; i < 4 * StepsPerLeg; i++) StepOnce();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
    }

    [Benchmark]
    public int PhysicsStep()
    {
        StepOnce();
        return _world.ContactCount;
    }

    private void StepOnce()
    {
        _world.Step(Step);
        if (++_steps % StepsPerLeg != 0) return;
        foreach (var body in _bodies) body.Velocity = -body.Velocity;
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Contacts { get; private set; }

        protected override void OnTriggerEntered(Collider other) => Contacts++;

        protected override void OnTriggerExited(Collider other) => Contacts--;
    }
}
