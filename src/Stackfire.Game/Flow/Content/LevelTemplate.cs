namespace TamoCore;

/// <summary>An authored level: a straight track along +z and the items placed on it.</summary>
public sealed class LevelTemplate
{
    public const float DefaultTrackWidth = 8f;

    public LevelTemplate(string name, float trackLength, float trackWidth, IReadOnlyList<LevelItem> items, string sourceFile)
    {
        Name = name;
        TrackLength = trackLength;
        TrackWidth = trackWidth;
        Items = items;
        SourceFile = sourceFile;
    }

    public string Name { get; }

    public float TrackLength { get; }

    public float TrackWidth { get; }

    public IReadOnlyList<LevelItem> Items { get; }

    /// <summary>The file the template was read from, for messages.</summary>
    public string SourceFile { get; }

    public IEnumerable<LevelItem> ItemsOf(LevelItemKind kind) => Items.Where(i => i.Kind == kind);
}
