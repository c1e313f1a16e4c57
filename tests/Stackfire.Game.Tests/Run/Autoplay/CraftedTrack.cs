using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Autoplay;

/// <summary>
/// A headless host with a small level put together by hand: a root with its <see cref="Level"/>, a stand-in
/// "Player" at the origin and whatever doors, coins and obstacles a test places, loaded through the level
/// generator as a level load does.
/// </summary>
public sealed class CraftedTrack : HeadlessHost
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    private readonly List<Action<Transform>> _placements = new();
    private readonly LevelGenerator _generator;

    public CraftedTrack()
        : base(configure: s => (s.ScreenWidth, s.ScreenHeight) = (ScreenWidth, ScreenHeight), destroyObjectsOnDispose: true)
    {
        _generator = new SceneObject("LevelGenerator").AddComponent<LevelGenerator>();
    }

    /// <summary>The loaded level's root (after <see cref="Load"/>).</summary>
    public SceneObject Root { get; private set; } = null!;

    public SceneObject Player { get; private set; } = null!;

    public CraftedTrack RateDoor(float x, float z, float value) => Place("FireRateDoor", x, z, so =>
    {
        so.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 3f, 0.2f);
        so.AddComponent<FireRateDoor>().value = value;
    });

    public CraftedTrack RangeDoor(float x, float z, float value) => Place("FireRangeDoor", x, z, so =>
    {
        so.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 3f, 0.2f);
        so.AddComponent<FireRangeDoor>().value = value;
    });

    public CraftedTrack MergeDoor(float x, float z) => Place("MergeDoor", x, z, so =>
    {
        so.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 3f, 0.2f);
        so.AddComponent<MergeDoor>();
    });

    /// <summary>Items the player already carries, in its own hierarchy.</summary>
    public CraftedTrack Carrying(int count)
    {
        for (int i = 0; i < count; i++)
            _placements.Add(root => new SceneObject("Carried", root.Find(LevelBuilder.PlayerName)).AddComponent<Collectable>().setReferences(money: 100));
        return this;
    }

    /// <summary>A carried item <paramref name="x"/> beside the player and <paramref name="behind"/> units behind it, as a stack slot holds it.</summary>
    public CraftedTrack CarriedAt(float x, float behind)
    {
        _placements.Add(root =>
        {
            var item = new SceneObject("Carried", root.Find(LevelBuilder.PlayerName));
            item.Transform.LocalPosition = new Vector3(x, 0f, -behind);
            item.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1.2f, 0.9f);
            item.AddComponent<Collectable>().setReferences(money: 100);
        });
        return this;
    }

    public CraftedTrack Coin(float x, float z, int value = 100) => Place("Coin", x, z, so => so.AddComponent<Collectable>().setReferences(money: value));

    public CraftedTrack Obstacle(float x, float z, float width) => Place("Obstacle", x, z, so =>
    {
        so.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, 1f);
        so.AddComponent<Obstacle>();
    });

    /// <summary>Builds the level placed so far as the generator's current level; a second load replaces the first.</summary>
    public CraftedTrack Load()
    {
        var level = _generator.loadLevel(new LevelSO { levelPrefab = new ObjectTemplate("Crafted", Build) });
        Root = level.SceneObject;
        Player = Root.Transform.Find(LevelBuilder.PlayerName)!.SceneObject;
        return this;
    }

    private CraftedTrack Place(string name, float x, float z, Action<SceneObject> fill)
    {
        _placements.Add(root =>
        {
            var so = new SceneObject(name, root);
            so.Transform.LocalPosition = new Vector3(x, 0.5f, z);
            fill(so);
        });
        return this;
    }

    private SceneObject Build()
    {
        var root = new SceneObject("Crafted level");
        root.AddComponent<Level>();
        new SceneObject(LevelBuilder.PlayerName, root.Transform);
        foreach (var place in _placements) place(root.Transform);
        return root;
    }
}
