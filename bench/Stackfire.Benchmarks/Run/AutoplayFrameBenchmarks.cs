using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// One frame of the autoplay's look-and-steer over a busy level (20 door pairs, 240 coins, 20 obstacles) while
/// the player runs, against the same frame with no input source: goal 0 B per frame and a small share of a
/// 1/60 s frame.
/// </summary>
[MemoryDiagnoser]
public class AutoplayFrameBenchmarks
{
    private GameHost _host = null!;
    private Transform _player = null!;

    [Params(false, true)]
    public bool Autoplay { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        var generator = new SceneObject("LevelGenerator").AddComponent<LevelGenerator>();
        var level = generator.loadLevel(new LevelSO { levelPrefab = new ObjectTemplate("Busy", BuildLevel) });
        _player = level.Transform.Find(LevelBuilder.PlayerName)!;
        if (Autoplay) _host.Input.Source = new AutoplayInput(seed: 1);
        // Past the tap, into steering.
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        var p = _player.Position;
        p.Z = p.Z > 300f ? 0f : p.Z + 10f / 60f;
        _player.Position = p;
        _host.Step(GameHost.HeadlessFrameTime);
    }

    private static SceneObject BuildLevel()
    {
        var root = new SceneObject("Busy level");
        root.AddComponent<Level>();
        new SceneObject(LevelBuilder.PlayerName, root.Transform);
        for (int i = 0; i < 20; i++)
        {
            Place<FireRateDoor>(root, -1.6f, 15f * i + 10f).value = -0.3f;
            Place<FireRangeDoor>(root, 1.6f, 15f * i + 10f).value = 2f;
            Place<Obstacle>(root, i % 2 == 0 ? -2f : 2f, 15f * i + 17f);
        }
        for (int i = 0; i < 240; i++) Place<Collectable>(root, (i % 5 - 2) * 1.2f, 1.25f * i).value = 100;
        return root;
    }

    private static T Place<T>(SceneObject root, float x, float z) where T : Behaviour, new()
    {
        var so = new SceneObject(typeof(T).Name, root.Transform);
        so.Transform.LocalPosition = new Vector3(x, 0.5f, z);
        if (typeof(T) != typeof(Collectable)) so.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 3f, 0.5f);
        return so.AddComponent<T>();
    }
}
