using BenchmarkDotNet.Attributes;
using Stackfire.Engine;
using Stackfire.Testing;
using Tamo;
using TamoCore;

namespace Stackfire.Benchmarks;

/// <summary>
/// Frames of a running level in the whole game scene, headless, played by the autoplay on the built-in level
/// "Shooting Gallery" with a triple-shot gun firing 12 times a second, shots living 1.5 s (each created and
/// destroyed per shot), at least 30 items carried and every door of the level in the scene. The player runs a
/// stretch of the track and is put back to its start, so the frames go on for ever without reaching the
/// finish; the stack trails clear of the obstacles. On the open track past the last door pair at least 40
/// projectiles are in flight; before the door pair at z 195 the shots hit the doors, raising their numbers.
/// Figures are per frame after warm-up; the allocation column includes every shot's objects.
/// </summary>
[MemoryDiagnoser]
public class RunningLevelFrameBenchmark
{
    public const int FramesPerInvocation = 600;
    public const string LevelName = "Shooting Gallery";
    public const int CarriedItems = 30;
    public const int MinimumInFlight = 40;

    public enum Stretch
    {
        /// <summary>z 255 to 295: nothing ahead but the finish, so every shot flies its whole life.</summary>
        OpenTrack,
        /// <summary>z 150 to 190: the range and rate doors at z 195 take the shots.</summary>
        DoorPairAhead,
        /// <summary>The open track with the gun stopped once the shots of the warm-up are gone: what a frame costs without a shot's objects.</summary>
        OpenTrackHoldingFire,
    }

    private float _stretchStart;
    private float _stretchEnd;

    private GameHost _host = null!;
    private string _dataDirectory = null!;
    private Transform _player = null!;

    [Params(Stretch.OpenTrack, Stretch.DoorPairAhead, Stretch.OpenTrackHoldingFire)]
    public Stretch Where { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_stretchStart, _stretchEnd) = Where == Stretch.DoorPairAhead ? (150f, 190f) : (255f, 295f);
        _dataDirectory = Path.Combine(Path.GetTempPath(), "stackfire-bench", Guid.NewGuid().ToString("N"));
        SaveProgress(level: 5);
        _host = NewHost();
        var autoplay = new AutoplayInput(seed: 1);
        GameScenes.Register(_host, new GameOptions { Autoplay = autoplay });
        _host.Input.Source = autoplay;
        _host.Scenes.Load(GameScenes.GameScene);
        _host.RunFrames(2);
        var level = _host.Scenes.FindFirst<LevelManager>()?.currentLevel.levelName;
        Require(level == LevelName, "level 5 is '" + level + "', not '" + LevelName + "'");

        var player = _host.Scenes.FindFirst<PlayerController>() ?? throw new InvalidOperationException("The level has no player.");
        _player = player.Transform;
        // The autoplay taps and plays the level up to the stretch.
        for (int i = 0; i < 60 * 60 && _player.Position.Z < _stretchStart; i++) _host.Step(GameHost.HeadlessFrameTime);
        Require(player.state == PlayerState.Running, "the autoplay did not reach the stretch running (state " + player.state + ")");

        var gun = player.gun!;
        gun.setFireType(FireType.Triple);
        gun.addFireRate(12f - gun.fireRate);
        gun.addLifeTime((1.5f - gun.projectileLifeTime) * gun.projectileSpeed);
        var stack = player.stackController!;
        Collect(stack, CarriedItems - stack.coins.Count);

        var doorsAhead = _host.Scenes.FindAll<ShootableDoor>()
            .Where(d => d.Transform.Position.Z > _stretchEnd && d.Transform.Position.Z < _stretchEnd + 10f).ToArray();
        float doorValues = doorsAhead.Sum(d => d.value);
        for (int i = 0; i < 8 * 60; i++) Frame();
        int inFlight = _host.Scenes.FindAll<Projectile>().Count;
        if (Where != Stretch.DoorPairAhead) Require(inFlight >= MinimumInFlight, "only " + inFlight + " projectiles are in flight");
        else Require(doorsAhead.Length == 2 && doorsAhead.Sum(d => d.value) > doorValues + 20f, "the shots do not reach the door pair ahead");
        Require(stack.coins.Count >= CarriedItems, "only " + stack.coins.Count + " items are carried");
        Require(player.state == PlayerState.Running, "the player stopped running (state " + player.state + ")");
        if (Where == Stretch.OpenTrackHoldingFire)
        {
            gun.stopFire();
            for (int i = 0; i < 3 * 60; i++) Frame();
            Require(_host.Scenes.FindFirst<Projectile>() is null, "shots are still in flight after the gun stopped");
        }
        Console.WriteLine("// " + inFlight + " projectiles in flight, " + stack.coins.Count + " items carried, "
                          + _host.Scenes.FindAll<Door>(includeInactive: true).Count + " doors in the level");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        try
        {
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark(OperationsPerInvoke = FramesPerInvocation)]
    public void RunningFrame()
    {
        for (int i = 0; i < FramesPerInvocation; i++) Frame();
    }

    // The tests' headless host over this benchmark's own folder, which outlives each host.
    private GameHost NewHost() =>
        new HeadlessHost(dataDirectory: _dataDirectory, contentDirectory: Path.Combine(AppContext.BaseDirectory, "content"), captureLog: false).Host;

    /// <summary>
    /// An earlier session got to the level and rated the game, as a player who plays on does: the rating
    /// request would otherwise cover the screen at this level and wait for an answer.
    /// </summary>
    private void SaveProgress(int level)
    {
        GameHost.Current?.Dispose();
        using var earlier = NewHost();
        var content = GameScenes.Register(earlier, new GameOptions());
        earlier.Scenes.Load(GameScenes.GameScene);
        earlier.RunFrames(2);
        content.Data.level = level;
        content.Data.isRated = true;
        BaseDatabase.instance!.saveGame();
        foreach (var scene in earlier.Scenes.LoadedScenes.ToArray()) earlier.Scenes.Unload(scene);
        foreach (var root in earlier.Scenes.PersistentScene.RootObjects.ToArray()) EngineObject.DestroyImmediate(root);
    }

    private void Frame()
    {
        _host.Step(GameHost.HeadlessFrameTime);
        var p = _player.Position;
        if (p.Z > _stretchEnd) _player.Position = p with { Z = _stretchStart };
    }

    /// <summary>Items join the stack as a touched item does: announced to the stack, then collected.</summary>
    private void Collect(StackController stack, int count)
    {
        var items = new Collectable[Math.Max(0, count)];
        _host.Build(() =>
        {
            for (int i = 0; i < items.Length; i++)
                items[i] = CollectableTemplate.Build(_player.Parent, _player.LocalPosition, value: 100);
        });
        foreach (var item in items)
        {
            Dispatcher.instance!.dispatch(item, new Event<Collectable>(TamoCore.Events.ADD_STACK, item));
            item.onCollected();
        }
        for (int i = 0; i < 60; i++) Frame();
    }

    private static void Require(bool condition, string problem)
    {
        if (!condition) throw new InvalidOperationException("[RunningLevelFrameBenchmark] Cannot measure: " + problem + ".");
    }
}
