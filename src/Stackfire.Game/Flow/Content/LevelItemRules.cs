namespace TamoCore;

/// <summary>
/// The vocabulary of level items: for each kind, its fields with their ranges and defaults. A field not listed
/// here is an error in a level file, so a new field is added here before any level may use it.
/// </summary>
internal static class LevelItemRules
{
    public const int MaxStage = 3;
    public const int MaxThresholds = 3;
    public const int MaxCaptionLength = 12;
    public static readonly string[] DoorKinds = { "fireRange", "fireRate", "fireType", "merge" };
    public static readonly string[] FireTypes = { "Single", "Double", "Triple" };

    public static readonly IReadOnlyDictionary<string, (LevelItemKind Kind, LevelFieldRule[] Rules)> Kinds =
        new Dictionary<string, (LevelItemKind, LevelFieldRule[])>(StringComparer.Ordinal)
        {
            ["door"] = (LevelItemKind.Door, new[]
            {
                new LevelFieldRule("door", LevelFieldType.Name, Names: DoorKinds),
                new LevelFieldRule("value", LevelFieldType.Number, -1000f, 1000f),
                new LevelFieldRule("fireType", LevelFieldType.Name, Names: FireTypes),
                new LevelFieldRule("caption", LevelFieldType.Caption, 1f, MaxCaptionLength),
                new LevelFieldRule("width", LevelFieldType.Number, 0.5f, UpToTrackWidth: true),
            }),
            ["collectable"] = (LevelItemKind.Collectable, new[]
            {
                new LevelFieldRule("value", LevelFieldType.WholeNumber, -100_000f, 1_000_000f),
                new LevelFieldRule("count", LevelFieldType.WholeNumber, 1f, 100f, Default: 1),
                new LevelFieldRule("spacing", LevelFieldType.Number, 0.1f, 100f, Default: 2f),
                new LevelFieldRule("columns", LevelFieldType.WholeNumber, 1f, 8f, Default: 1),
                new LevelFieldRule("columnSpacing", LevelFieldType.Number, 0.5f, 10f, Default: 1.5f),
                new LevelFieldRule("stage", LevelFieldType.WholeNumber, 0f, MaxStage, Default: 0),
                new LevelFieldRule("thresholds", LevelFieldType.WholeNumbers, 1f, int.MaxValue, Default: LevelItem.DefaultThresholds),
            }),
            ["obstacle"] = (LevelItemKind.Obstacle, new[]
            {
                new LevelFieldRule("width", LevelFieldType.Number, 0.1f, UpToTrackWidth: true, Default: 2f),
                new LevelFieldRule("height", LevelFieldType.Number, 0.1f, 100f, Default: 1f),
                new LevelFieldRule("depth", LevelFieldType.Number, 0.1f, 20f, Default: 1f),
            }),
            ["finish"] = (LevelItemKind.Finish, new[]
            {
                new LevelFieldRule("lines", LevelFieldType.WholeNumber, 0f, 50f),
            }),
        };

    /// <summary>The caption a door shows when its template names none.</summary>
    public static string DefaultCaption(string door) => door switch
    {
        "fireRange" => "RANGE",
        "fireRate" => "RATE",
        "fireType" => "SHOTS",
        _ => "MERGE",
    };

    /// <summary>A door is as wide as half the track less a gap, so two fit side by side.</summary>
    public static float DefaultDoorWidth(float trackWidth) => Math.Max(0.5f, trackWidth / 2f - 0.4f);
}
