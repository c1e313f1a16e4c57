using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// How a running frame grows with what a level holds. <see cref="CarriedItemsFrameBenchmark"/>: a stack of 30
/// and of 300 carried items (rows of three like the player's slots) running down a track of lying coins; goal:
/// the 300 frame at most 10x the 30 frame. <see cref="LevelItemsBenchmark"/>: a built-in level and the same level
/// ten times over on a track ten times as long, a frame of it before the run starts (every coin floating, every
/// collider in the world) and its build; goal: each at most 10x. Both allocate nothing per frame.
/// </summary>
[MemoryDiagnoser]
public class CarriedItemsFrameBenchmark
{
    private GameHost _host = null!;
    private Transform _carrier = null!;

    [Params(30, 300)]
    public int Carried { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        _host.Build(() =>
        {
            RunLayers.apply();
            var level = new SceneObject("Level");
            for (int i = 0; i < 200; i++)
                CollectableTemplate.Build(level.Transform, new Vector3((i % 5 - 2) * 1.5f, 0f, 8f + 2f * (i / 5)), value: 100);
            var carrier = new SceneObject("Carrier", level.Transform) { Layer = RunLayers.Player };
            carrier.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
            var stack = new SceneObject("Stack", carrier.Transform);
            stack.Transform.LocalPosition = new Vector3(0f, 0f, -1.6f);
            for (int i = 0; i < Carried; i++)
            {
                var at = new Vector3(PlayerTemplate.SlotX(i % PlayerTemplate.SlotsPerRow), 0f,
                                     -(i / PlayerTemplate.SlotsPerRow) * PlayerTemplate.SlotRowSpacing - 0.2f * i);
                CollectableTemplate.Build(stack.Transform, at, value: 100, stacked: true, name: "Carried " + i);
            }
            _carrier = carrier.Transform;
        });
        // Lying coins stay where they are: the carrier runs between them, over the same stretch for ever.
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        var p = _carrier.LocalPosition;
        p.Z = p.Z > 60f ? -40f : p.Z + 10f / 60f;
        p.X = 3.5f;
        _carrier.LocalPosition = p;
        _host.Step(GameHost.HeadlessFrameTime);
    }
}

/// <summary>The built-in level "Money Road" once and ten times over; see <see cref="CarriedItemsFrameBenchmark"/>.</summary>
[MemoryDiagnoser]
public class LevelItemsBenchmark
{
    private GameHost _host = null!;
    private ObjectTemplate _level = null!;
    private SceneObject _running = null!;

    [Params(1, 10)]
    public int Repeats { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        var content = GameContent.Load(LevelBuildBenchmark.ShippedContentDirectory());
        var source = content.Levels.Select(l => l.template).First(t => t?.SourceFile.EndsWith("money-road.json", StringComparison.Ordinal) == true)!;
        var template = Repeated(source, Repeats);
        _level = new ObjectTemplate(template.Name, () => LevelBuilder.Build(template, content.Player, content.GameState));
        _host.Build(() => new SceneObject("Dispatcher").AddComponent<Dispatcher>());
        _running = _level.Instantiate();
        for (int i = 0; i < 120; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.Step(GameHost.HeadlessFrameTime);

    [Benchmark]
    public void BuildAndTearDown()
    {
        var level = _level.Instantiate<Level>(Vector3.Zero, Quaternion.Identity);
        EngineObject.DestroyImmediate(level.SceneObject);
    }

    /// <summary>The level's track and everything on it but the finish, laid end to end <paramref name="times"/> times, the finish after the last.</summary>
    private static LevelTemplate Repeated(LevelTemplate source, int times)
    {
        var items = new List<LevelItem>();
        for (int k = 0; k < times; k++)
            foreach (var item in source.Items)
                if (item.Kind != LevelItemKind.Finish || k == times - 1)
                    items.Add(new LevelItem(item.Kind, item.X, item.Z + k * source.TrackLength, item.Properties));
        return new LevelTemplate(source.Name + " x" + times, source.TrackLength * times, source.TrackWidth, items, source.SourceFile);
    }
}
