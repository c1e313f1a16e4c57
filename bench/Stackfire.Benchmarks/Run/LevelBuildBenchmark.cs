using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// Building a built-in level and tearing it down again, as every level change does: its coins (four stage
/// models of four digit positions of ten digits each), doors, obstacles, finish and player. Goal: a small
/// share of a headless level's wall time (a level plays some 40 s of game time; 500x real time is 80 ms).
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private GameHost _host = null!;
    private ObjectTemplate _level = null!;

    [Params("money-road.json", "big-merge.json")]
    public string LevelFile { get; set; } = "money-road.json";

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchmarkHost.Create();
        var content = GameContent.Load(ShippedContentDirectory());
        var template = content.Levels.Select(l => l.template).First(t => t?.SourceFile.EndsWith(LevelFile, StringComparison.Ordinal) == true)!;
        // The records a running game scene would hand the builder.
        _level = new ObjectTemplate(template.Name, () => LevelBuilder.Build(template, content.Player, content.GameState));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void BuildAndTearDown()
    {
        var level = _level.Instantiate<Level>(Vector3.Zero, Quaternion.Identity);
        EngineObject.DestroyImmediate(level.SceneObject);
    }

    /// <summary>The repository's content folder, found upwards from wherever the benchmark runner put us.</summary>
    internal static string ShippedContentDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "levels", "levels.json"))) return candidate;
        }
        throw new DirectoryNotFoundException("[LevelBuildBenchmark] No content/levels/levels.json above " + AppContext.BaseDirectory + ".");
    }
}
