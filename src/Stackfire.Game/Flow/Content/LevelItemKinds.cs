using System.Text.Json;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The rules of a kind that tie an item's fields together, run after each field was checked on its own.</summary>
internal delegate void LevelItemCheck(JsonElement item, Dictionary<string, object> properties, float x, float z,
                                      float trackLength, float trackWidth, string at, string file, ContentProblems problems);

/// <summary>Builds one item of a kind under the level's root.</summary>
internal delegate void LevelItemBuild(Transform root, LevelItem item, string name, LevelTemplate template, GameStateSO gameState);

/// <summary>
/// One kind of level item, everything about it in one place: its name in level files, its fields with their
/// ranges and defaults (a field not listed is an error in a level file), the rules that tie them together,
/// how many pieces it builds and its builder. The level reader, the level builder and the level tools read it.
/// </summary>
internal sealed record LevelItemKindEntry(
    string Name,
    LevelItemKind Kind,
    LevelFieldRule[] Rules,
    LevelItemCheck? Check = null,
    Func<LevelItem, int>? Pieces = null,
    LevelItemBuild? Build = null)
{
    /// <summary>How many pieces an item builds (a coin grid one per row and column); one unless the kind says otherwise.</summary>
    public int PiecesOf(LevelItem item) => Pieces?.Invoke(item) ?? 1;
}

/// <summary>The table of level item kinds. A kind not in it is an error naming the kind wherever it is met.</summary>
internal static class LevelItemKinds
{
    public const int MaxStage = 3;
    public const int MaxThresholds = 3;
    public const int MaxCaptionLength = 12;
    public static readonly string[] FireTypes = { "Single", "Double", "Triple" };

    // Doors carry no builder of their own: the builder puts up the doors at each z together, before the other items, as partners.
    public static readonly LevelItemKindEntry Door = new("door", LevelItemKind.Door, new[]
    {
        new LevelFieldRule("door", LevelFieldType.Name, Names: DoorKinds.Names.ToArray()),
        new LevelFieldRule("value", LevelFieldType.Number, -1000f, 1000f),
        new LevelFieldRule("fireType", LevelFieldType.Name, Names: FireTypes),
        new LevelFieldRule("caption", LevelFieldType.Caption, 1f, MaxCaptionLength),
        new LevelFieldRule("width", LevelFieldType.Number, 0.5f, UpToTrackWidth: true),
    }, Check: LevelItemChecks.CheckDoor);

    public static readonly LevelItemKindEntry Collectable = new("collectable", LevelItemKind.Collectable, new[]
    {
        new LevelFieldRule("value", LevelFieldType.WholeNumber, -100_000f, 1_000_000f),
        new LevelFieldRule("count", LevelFieldType.WholeNumber, 1f, 100f, Default: 1),
        new LevelFieldRule("spacing", LevelFieldType.Number, 0.1f, 100f, Default: 2f),
        new LevelFieldRule("columns", LevelFieldType.WholeNumber, 1f, 8f, Default: 1),
        new LevelFieldRule("columnSpacing", LevelFieldType.Number, 0.5f, 10f, Default: 1.5f),
        new LevelFieldRule("stage", LevelFieldType.WholeNumber, 0f, MaxStage, Default: 0),
        new LevelFieldRule("thresholds", LevelFieldType.WholeNumbers, 1f, int.MaxValue, Default: LevelItem.DefaultThresholds),
    }, Check: LevelItemChecks.CheckCollectable,
        Pieces: item => item.GetInt("count", 1) * item.GetInt("columns", 1),
        Build: (root, item, name, _, _) => LevelBuilder.BuildCollectables(root, item, name));

    public static readonly LevelItemKindEntry Obstacle = new("obstacle", LevelItemKind.Obstacle, new[]
    {
        new LevelFieldRule("width", LevelFieldType.Number, 0.1f, UpToTrackWidth: true, Default: 2f),
        new LevelFieldRule("height", LevelFieldType.Number, 0.1f, 100f, Default: 1f),
        new LevelFieldRule("depth", LevelFieldType.Number, 0.1f, 20f, Default: 1f),
    }, Build: (root, item, name, _, _) =>
        ObstacleTemplate.Build(root, item.Position, item.GetFloat("width", 2f), item.GetFloat("height", 1f), item.GetFloat("depth", 1f), name));

    public static readonly LevelItemKindEntry Finish = new("finish", LevelItemKind.Finish, new[]
    {
        new LevelFieldRule("lines", LevelFieldType.WholeNumber, 0f, 50f),
    }, Build: (root, item, _, template, gameState) => FinishTemplate.Build(root, item.Z, template.TrackWidth, item.GetInt("lines", 0), gameState));

    /// <summary>Every kind, in the order the level reader lists them.</summary>
    public static readonly IReadOnlyList<LevelItemKindEntry> All = new[] { Door, Collectable, Obstacle, Finish };

    public static IEnumerable<string> Names => All.Select(k => k.Name);

    /// <summary>The kind a level file names, or null for a name of no kind.</summary>
    public static LevelItemKindEntry? Named(string name)
    {
        foreach (var kind in All)
            if (string.Equals(kind.Name, name, StringComparison.Ordinal)) return kind;
        return null;
    }

    /// <summary>The entry of a kind; a kind with none is an error naming it.</summary>
    public static LevelItemKindEntry Of(LevelItemKind kind, string where)
    {
        foreach (var entry in All)
            if (entry.Kind == kind) return entry;
        throw new InvalidOperationException("[" + where + "] The level item kind '" + kind + "' is unknown (known kinds: " + string.Join(", ", Names) + ").");
    }

    /// <summary>A door is as wide as half the track less a gap, so two fit side by side.</summary>
    public static float DefaultDoorWidth(float trackWidth) => Math.Max(0.5f, trackWidth / 2f - 0.4f);
}
