using TamoCore;

namespace Stackfire.Fuzz;

/// <summary>
/// The level file reader on any bytes written as a level file. The documented refusal is a list of problems,
/// each naming the file: a template comes back exactly when no problem was found.
/// </summary>
public static class LevelFileTarget
{
    public const string FileName = "fuzz-level.json";

    public static FuzzOutcome Run(ReadOnlySpan<byte> bytes, string scratchFile)
    {
        File.WriteAllBytes(scratchFile, bytes.ToArray());
        var problems = new ContentProblems();
        var template = LevelTemplateReader.Read(scratchFile, FileName, problems);
        if (template is null == (problems.Count == 0))
            throw new InvalidOperationException("The level reader returned " + (template is null ? "nothing" : "a template") + " with " + problems.Count + " problems.");
        foreach (var problem in problems.All)
            if (!problem.StartsWith(FileName + ": ", StringComparison.Ordinal))
                throw new InvalidOperationException("A level problem does not name its file: " + problem);
        return template is null ? FuzzOutcome.Refused : FuzzOutcome.Value;
    }
}
