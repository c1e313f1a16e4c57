using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;

namespace Stackfire.Benchmarks;

/// <summary>
/// Running frames where a projectile-like template (rigid body, trigger box, a behaviour, twelve children
/// with text) is instantiated, launched and, a second later, destroyed every frame, with 300 trigger boxes
/// on the track, 60 projectiles in flight, 100 sequences waiting and 100 tweens running (moves, punches,
/// jumps). Goal: 0 bytes per frame after warm-up beyond what the template's factory itself builds, and 0 for
/// a frame without a shot. Each frame benchmark runs 600 frames per invocation; figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class ProjectileFrameBenchmark
{
    private const int Frames = 600;
    private const int InFlight = 60;

    private GameHost _host = null!;
    private ObjectTemplate _template = null!;
    private readonly SceneObject?[] _flying = new SceneObject?[InFlight];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        _host.Build(() =>
        {
            for (int i = 0; i < 300; i++)
            {
                var door = SceneObject.Create("door" + i, new Vector3((i % 3 - 1) * 2f, 0f, 5f + i * 0.5f));
                door.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 2f, 0.1f);
                door.AddComponent<Hits>();
            }
            for (int i = 0; i < 100; i++) new SceneObject("waiter").AddComponent<Waiter>();
        });
        for (int i = 0; i < 100; i++)
        {
            var t = new SceneObject("tweened").Transform;
            switch (i % 3)
            {
                case 0: t.TweenLocalMoveX(2f, 0.5f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenPunchScale(new Vector3(0.2f), 0.3f, 4, 0.5f).SetLoops(-1); break;
                default: t.TweenLocalJump(new Vector3(0f, 0f, 1f), 1f, 1, 0.4f).SetLoops(-1); break;
            }
        }
        _template = new ObjectTemplate("projectile", BuildProjectile);
        Frame(); // the first run of each path
        _host.RunFrames(1);
        for (int i = 0; i < 4 * InFlight; i++) Frame();
        for (int i = 0; i < 2 * InFlight; i++) FrameWithTimedShot();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameWithShot()
    {
        for (int i = 0; i < Frames; i++) Frame();
    }

    /// <summary>As a gun fires: each shot is given its lifetime at once and destroyed by the engine after it.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameWithTimedShot()
    {
        for (int i = 0; i < Frames; i++)
        {
            var shot = _template.Instantiate(new Vector3(0.1f, 0f, 0f), Quaternion.Identity);
            shot.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0f, 0f, 50f));
            EngineObject.Destroy(shot, 1f);
            _host.Step(1f / 60f);
        }
    }

    /// <summary>
    /// The same frames with the shots in flight only, sent back 50 units past the track's end (keeping
    /// their spacing: a clump of shots would meet one another, which no gun does).
    /// </summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void FrameWithoutShot()
    {
        for (int i = 0; i < Frames; i++)
        {
            foreach (var shot in _flying)
                if (shot is not null && shot.Transform.Position.Z > 50f)
                    shot.Transform.Position = new Vector3(0f, 0f, shot.Transform.Position.Z % 50f);
            _host.Step(1f / 60f);
        }
    }

    /// <summary>Instantiate and destroy only: what one shot's object costs, without the rest of a frame.</summary>
    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var shot = _template.Instantiate(new Vector3(0f, 0f, -1000f), Quaternion.Identity);
        EngineObject.DestroyImmediate(shot);
    }

    private void Frame()
    {
        EngineObject.Destroy(_flying[_next]);
        var shot = _template.Instantiate(new Vector3(0f, 0f, 0f), Quaternion.Identity);
        shot.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0f, 0f, 50f));
        _flying[_next] = shot;
        _next = (_next + 1) % InFlight;
        _host.Step(1f / 60f);
    }

    private static SceneObject BuildProjectile()
    {
        var root = new SceneObject("Projectile");
        root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        root.AddComponent<Hits>();
        var numbers = new SceneObject("Numbers", root.Transform);
        var plus = new SceneObject("Plus", numbers.Transform);
        plus.AddComponent<Text3D>().Text = "+";
        for (int d = 0; d < 10; d++)
        {
            var digit = new SceneObject("Digit", numbers.Transform);
            digit.AddComponent<Text3D>().Text = "0";
            digit.SetActive(d == 0);
        }
        return root;
    }

    private sealed class Hits : Behaviour
    {
        public int Count { get; private set; }

        protected override void OnTriggerEntered(Collider other) => Count++;
    }

    private sealed class Waiter : Behaviour
    {
        private static readonly WaitSeconds Wait = new(0.25f);

        protected override void OnStart() => StartSequence(Loop());

        private System.Collections.IEnumerator Loop()
        {
            while (true) yield return Wait;
        }
    }
}
