namespace TamoCore;

/// <summary>An authored level: a straight track along +z, the stack's first item and the items placed on the track.</summary>
public sealed class LevelTemplate
{
    public const float DefaultTrackWidth = 8f;
    public const int DefaultStartItemValue = 100;
    public const int DefaultStartItemStage = 0;

    private readonly Dictionary<LevelItem, LevelItem> _partners = new(ReferenceEqualityComparer.Instance);

    public LevelTemplate(string name, float trackLength, float trackWidth, IReadOnlyList<LevelItem> items, string sourceFile,
                         int startItemValue = DefaultStartItemValue, int startItemStage = DefaultStartItemStage)
    {
        Name = name;
        TrackLength = trackLength;
        TrackWidth = trackWidth;
        Items = items;
        SourceFile = sourceFile;
        StartItemValue = startItemValue;
        StartItemStage = startItemStage;
        foreach (var pair in items.Where(i => i.Kind == LevelItemKind.Door).GroupBy(d => d.Z).Where(g => g.Count() == 2))
        {
            var (first, second) = (pair.First(), pair.Last());
            _partners[first] = second;
            _partners[second] = first;
        }
    }

    public string Name { get; }

    public float TrackLength { get; }

    public float TrackWidth { get; }

    /// <summary>The value, in hundredths, of the item the stack carries from the start; it receives the start money.</summary>
    public int StartItemValue { get; }

    /// <summary>The stage the stack's first item is authored at.</summary>
    public int StartItemStage { get; }

    public IReadOnlyList<LevelItem> Items { get; }

    /// <summary>The file the template was read from, for messages.</summary>
    public string SourceFile { get; }

    public IEnumerable<LevelItem> ItemsOf(LevelItemKind kind) => Items.Where(i => i.Kind == kind);

    /// <summary>The other door at the same z, or null for a door that stands alone (or an item that is no door).</summary>
    public LevelItem? PartnerOf(LevelItem door) => _partners.GetValueOrDefault(door);
}
