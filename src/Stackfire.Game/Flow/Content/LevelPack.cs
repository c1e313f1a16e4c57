namespace TamoCore;

/// <summary>The levels read from a pack or a level file, and every problem found on the way, each naming its file and field.</summary>
public sealed class LevelPackReading
{
    internal LevelPackReading(IReadOnlyList<LevelTemplate> levels, IReadOnlyList<string> problems)
    {
        Levels = levels;
        Problems = problems;
    }

    /// <summary>The levels that passed every check, in the order of the list.</summary>
    public IReadOnlyList<LevelTemplate> Levels { get; }

    public IReadOnlyList<string> Problems { get; }
}

/// <summary>
/// Reads level packs for the authors' tools with exactly the reader and checks of a start, without the rest of
/// the content and without stopping at the first broken level.
/// </summary>
public static class LevelPack
{
    /// <summary>The list <c>levels.json</c> in <paramref name="directory"/> and every level it names.</summary>
    public static LevelPackReading Read(string directory)
    {
        var problems = new ContentProblems();
        var levels = GameContent.ReadLevelList(directory, problems);
        return new LevelPackReading(levels.Select(l => l.template!).ToArray(), problems.All.ToArray());
    }

    /// <summary>One level file on its own.</summary>
    public static LevelPackReading ReadLevel(string file)
    {
        var problems = new ContentProblems();
        var path = Path.GetFullPath(file);
        var template = LevelTemplateReader.Read(path, path, problems);
        return new LevelPackReading(template is null ? Array.Empty<LevelTemplate>() : new[] { template }, problems.All.ToArray());
    }
}
