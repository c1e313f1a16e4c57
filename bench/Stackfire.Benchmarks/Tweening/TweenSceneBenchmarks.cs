/*
 * Measures what a frame costs while many scene objects and tweens run at once. Setup fills a fresh
 * host and runs it for a while; Frame then steps that same host, so state carries over from one
 * invocation to the next. Two of the five tween kinds loop endlessly, and the other three go
 * through a Repeater, whose completion callbacks start the next round and keep the load from dying
 * out.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;

namespace Stackfire.Benchmarks;

/// <summary>
/// Headless frames of 500 moving objects and 200 running tweens of every kind the game uses, some of which
/// end and restart from their completion callbacks each second. Goal: 0 bytes allocated per frame.
/// Each invocation runs 1,000 frames; figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenSceneBenchmarks
{
    private const int Frames = 1_000;

    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        for (int i = 0; i < 500; i++)
        {
            var so = new SceneObject("mover");
            so.Transform.Position = new Vector3(i % 10, 0f, i);
            so.AddComponent<Mover>().Speed = 1f + i % 7;
        }
        for (int i = 0; i < 200; i++) StartTween(i, new SceneObject("tweened").Transform);
        // Warms up before measuring, so the one-time costs of first use stay out of the figures.
        _host.RunFrames(240);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _host.RunFrames(Frames);

    private static void StartTween(int i, Transform t)
    {
        // The remainder spreads the 200 tweens evenly, 40 of each kind; i = 7 gives 2, a punch.
        switch (i % 5)
        {
            case 0:
                t.TweenLocalMoveY(0.75f, 0.5f).SetLoops(-1, LoopType.Yoyo);
                break;
            case 1:
                t.TweenRotateBy(new Vector3(0f, 360f, 0f), 1f).SetLoops(-1).SetEase(Ease.Linear);
                break;
            case 2:
                new Repeater(t).Punch();
                break;
            case 3:
                new Repeater(t).Count();
                break;
            default:
                new Repeater(t).Jump();
                break;
        }
    }

    /// <summary>Restarts its tween from the completion callback, with delegates made once.</summary>
    private sealed class Repeater
    {
        private readonly Transform _transform;
        private readonly Action _punch;
        private readonly Action _punchLater;
        private readonly Action _count;
        private readonly Action _jump;
        private readonly Action _shown;
        private readonly Func<float> _get;
        private readonly Action<float> _set;
        private float _value;
        private float _seen;

        public Repeater(Transform transform)
        {
            _transform = transform;
            _punch = Punch;
            // Waits 0.3 s after the 0.2 s punch, so a round takes about half a second. Stored
            // once, the lambda adds no delegate per round.
            _punchLater = () => Tween.DelayedCall(0.3f, _punch, realTime: true);
            _count = Count;
            _jump = Jump;
            _shown = () => _seen = _value;
            _get = () => _value;
            _set = v => _value = v;
        }

        public void Punch() =>
            _transform.TweenPunchScale(new Vector3(0.2f), 0.2f, 2, 1f).SetLink(_transform.SceneObject)
                .OnComplete(_punchLater);

        public void Count()
        {
            // The getter reads this field, so without the reset the next round would start at
            // 1000, already at its target.
            _value = 0f;
            Tween.To(_get, _set, 1000f, 0.5f).OnUpdate(_shown).SetDelay(0.1f).OnComplete(_count);
        }

        public void Jump() =>
            _transform.TweenLocalJump(new Vector3(_seen % 3f, 0f, 1f), 2f, 1, 0.5f).SetEase(Ease.OutCirc).OnComplete(_jump);
    }

    private sealed class Mover : Behaviour
    {
        public float Speed { get; set; }

        protected override void OnUpdate()
        {
            var p = Transform.LocalPosition;
            p.Z += Speed * Time.DeltaTime;
            // X follows from Z alone and stays within 3 units of zero, so the X given in Setup
            // lasts only until the first update.
            p.X = MathF.Sin(p.Z * 0.1f) * 3f;
            Transform.LocalPosition = p;
        }
    }
}
