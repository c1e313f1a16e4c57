/*
 * Gathers problems in the order they are found, so that one pass over the content can report them
 * all, and raises them as a single exception when ThrowIfAny is called.
 */
using System.Text.Json;

namespace TamoCore;

/// <summary>Collects the problems found while reading content files, each as "file: field 'x' ...".</summary>
internal sealed class ContentProblems
{
    private readonly List<string> _problems = new();

    public int Count => _problems.Count;

    /// <summary>
    /// This is the live list, so a holder also sees problems added later.
    /// </summary>
    public IReadOnlyList<string> All => _problems;

    public void Add(string file, string field, string problem) =>
        _problems.Add(field.Length == 0 ? file + ": " + problem : file + ": field '" + field + "' " + problem);

    public void ThrowIfAny()
    {
        // The array is a copy, so later additions do not change a thrown exception.
        if (_problems.Count > 0) throw new ContentException(_problems.ToArray());
    }

    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "the text " + element.GetRawText(),
        JsonValueKind.Number => "the number " + element.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };
}
