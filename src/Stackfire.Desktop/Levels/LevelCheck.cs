using System.Globalization;
using TamoCore;

namespace Stackfire.Desktop;

/// <summary>
/// <c>stackfire levels check DIR</c>: reads a pack with the checks of a start and plays nothing. Every problem
/// is printed with its file and field, then a line per level that passed; exit code 1 when there was any problem.
/// </summary>
internal static class LevelCheck
{
    public static int Run(string directory, TextWriter output, TextWriter error)
    {
        if (Prepare(directory, "levels check", error, out float speed) is { } refused) return refused;
        var pack = LevelPack.Read(directory);
        foreach (var level in pack.Levels) output.WriteLine(LevelSummary.Of(level, speed));
        if (pack.Problems.Count > 0)
            return Broken(pack.Problems, error, pack.Problems.Count.ToString(CultureInfo.InvariantCulture) + (pack.Problems.Count == 1 ? " problem:" : " problems:"));
        output.WriteLine(pack.Levels.Count.ToString(CultureInfo.InvariantCulture) + (pack.Levels.Count == 1 ? " level" : " levels") + " checked, no problems.");
        return 0;
    }

    /// <summary>
    /// What every tool on a pack does first: the folder must be a pack (else exit 2) and the game's own content
    /// readable (else exit 1), since the runner's speed comes from it. Null when the tool may go on.
    /// </summary>
    internal static int? Prepare(string directory, string what, TextWriter error, out float speed)
    {
        speed = 0f;
        if (!LevelPackOption.TryCheck(directory, what, out var bad))
        {
            error.WriteLine("stackfire: " + bad);
            return 2;
        }
        try
        {
            speed = BuiltInProfile.Speed();
            return null;
        }
        catch (ContentException e)
        {
            return Broken(e.Problems, error, "The game's own content is invalid:");
        }
    }

    internal static int Broken(IReadOnlyList<string> problems, TextWriter error, string heading)
    {
        error.WriteLine(heading);
        foreach (var problem in problems) error.WriteLine("  " + problem);
        return 1;
    }
}
