namespace TamoCore;

/// <summary>
/// How much authored content may hold. A level list or level over a limit is refused, naming the file and the
/// field, before anything of it is built: the shipped levels are far inside them, and a hostile or mistaken pack
/// could otherwise take gigabytes and minutes before the first frame.
/// </summary>
internal static class ContentLimits
{
    /// <summary>Record files (progress, profiles, config).</summary>
    public const long MaxRecordFileBytes = 4 << 20;

    public const long MaxLevelListBytes = 64 << 10;

    public const long MaxLevelFileBytes = 256 << 10;

    /// <summary>Entries of one level list.</summary>
    public const int MaxLevels = 200;

    /// <summary>Items one level builds, each coin of a collectable's rows and columns counting as one.</summary>
    public const int MaxBuiltItems = 1000;

    /// <summary>Characters of a level's name, which the log shows on every load.</summary>
    public const int MaxLevelNameLength = 64;

    /// <summary>Characters of a level list's entry, a file name.</summary>
    public const int MaxEntryNameLength = 128;

    /// <summary>A text longer than this is quoted in a problem by its start and its length.</summary>
    public const int QuotedTextLength = 60;
}
