/*
 * Gives the run tests a ready level to act on, along with helpers that describe what stands on it.
 * The constructor connects the input, applies the test's profile changes, builds the dispatcher,
 * event log and level, and steps one frame. A test then queues events on Input, calls StartRun
 * when the run should begin, and advances the host. Input, profile and game state belong to each
 * stage, so tests can change them without affecting one another.
 */
using System.Numerics;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Run;

/// <summary>
/// A headless host with a dispatcher, scripted input on a 540 x 960 play area and one crafted level built by
/// the level builder, with a test profile and game state. Nothing starts the run until <see cref="StartRun"/>.
/// </summary>
public sealed class RunStage : HeadlessHost
{
    public const int ScreenWidth = 540;
    public const float Frame = 1f / 60f;

    public RunStage(IEnumerable<LevelItem>? items = null, float trackLength = 200f, Action<PlayerSO>? tune = null, float trackWidth = 8f)
        : base(configure: s => (s.ScreenWidth, s.ScreenHeight) = (ScreenWidth, 960), destroyObjectsOnDispose: true)
    {
        Host.Input.Source = Input;
        // Must come before the build, because LevelBuilder is handed this profile and would
        // otherwise see the untuned values.
        tune?.Invoke(Profile);
        var template = new LevelTemplate("Crafted", trackLength, trackWidth, (items ?? Array.Empty<LevelItem>()).ToList(), "crafted.json");
        Host.Build(() =>
        {
            new SceneObject("Dispatcher").AddComponent<Dispatcher>();
            Events = new SceneObject("Run Events").AddComponent<RunEventLog>();
            Level = LevelBuilder.Build(template, Profile, GameState);
        });
        // Found by name under the level; a missing player throws here rather than later in a test.
        Player = Level.Transform.Find(LevelBuilder.PlayerName)!.SceneObject.GetComponent<PlayerController>()!;
        Host.RunFrames(1);
    }

    public ScriptedInput Input { get; } = new();

    public PlayerSO Profile { get; } = TestProfile();

    public GameStateSO GameState { get; } = new();

    public SceneObject Level { get; private set; } = null!;

    public RunEventLog Events { get; private set; } = null!;

    public PlayerController Player { get; }

    /// <summary>
    /// The type is qualified because a sibling test namespace is also called Gun and would be found
    /// first.
    /// </summary>
    public TamoCore.Gun Gun => Player.gun!;

    public StackController Stack => Player.stackController!;

    /// <summary>
    /// Returns a new profile per call, with round numbers so that expected distances can be worked
    /// out by hand.
    /// </summary>
    public static PlayerSO TestProfile() => new()
    {
        speed = 10f, sideMovementSpeed = 15f, xMovementClamp = 3.2f, finishXClamp = 1.5f, sensitivity = 1f,
        damage = 1, damageLevel = 1, damageIncrease = 1, startMoney = 100, startMoneyIncrease = 50, startMoneyLevel = 1,
    };

    /// <summary>Sends the tutorial's start as the HUD would.</summary>
    public void StartRun()
    {
        var sender = new object();
        Dispatcher.instance!.dispatch(sender, new Event<object>(TamoCore.Events.GAME_STARTED, sender));
    }

    /// <summary>
    /// Searches below the level only, so anything instantiated elsewhere is not found.
    /// </summary>
    public IReadOnlyList<T> All<T>() where T : class => Level.GetComponentsInChildren<T>();

    /// <summary>
    /// Takes z before x, the reverse of LevelItem's constructor, as do the other item helpers.
    /// </summary>
    public static LevelItem Door(float z, float x, string door, float value = 0f, string? fireType = null, float width = 3.6f)
    {
        var p = new Dictionary<string, object> { ["door"] = door, ["width"] = width };
        // The value is written only for kinds that can be shot, so for a merge door the argument
        // is dropped.
        if (DoorKinds.Named(door, "RunStage::Door").shootable) p["value"] = value;
        if (fireType is not null) p["fireType"] = fireType;
        return new LevelItem(LevelItemKind.Door, x, z, p);
    }

    public static LevelItem Coins(float z, float x, int value, int count = 1, float spacing = 2f, int stage = 0, int[]? thresholds = null,
        int columns = 1, float columnSpacing = 1.5f)
    {
        var p = new Dictionary<string, object> { ["value"] = value, ["count"] = count, ["spacing"] = spacing, ["stage"] = stage };
        if (thresholds is not null) p["thresholds"] = thresholds;
        // Column settings are left out for a single column, so such items exercise the builder's
        // defaults.
        if (columns != 1) (p["columns"], p["columnSpacing"]) = (columns, columnSpacing);
        return new LevelItem(LevelItemKind.Collectable, x, z, p);
    }

    public static LevelItem Obstacle(float z, float x, float width, float height = 1f, float depth = 1f) =>
        new(LevelItemKind.Obstacle, x, z, new Dictionary<string, object> { ["width"] = width, ["height"] = height, ["depth"] = depth });

    public static LevelItem Finish(float z, int lines = 0) => new(LevelItemKind.Finish, 0f, z, new Dictionary<string, object> { ["lines"] = lines });

    /// <summary>
    /// Maps a fraction of the screen's width to a point at a fixed height: 0.5 gives (270, 600).
    /// </summary>
    public static Vector2 At(float fraction) => new(fraction * ScreenWidth, 600f);
}
