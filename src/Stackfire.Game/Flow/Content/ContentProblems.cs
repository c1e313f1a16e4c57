using System.Globalization;
using System.Text.Json;
using Stackfire.Engine;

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

    /// <summary>A field path is built from the file's own keys, so a huge key is cut short like any quoted text.</summary>
    public void Add(string file, string field, string problem) =>
        _problems.Add(field.Length == 0 ? file + ": " + problem : file + ": field '" + LogText.Clip(field) + "' " + problem);

    public void ThrowIfAny()
    {
        // The array is a copy, so later additions do not change a thrown exception.
        if (_problems.Count > 0) throw new ContentException(_problems.ToArray());
    }

    /// <summary>A value as a message quotes it; a long text shows its start and its length.</summary>
    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "the text " + QuoteText(element),
        JsonValueKind.Number => "the number " + LogText.Clip(element.GetRawText()),
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    private static string QuoteText(JsonElement text)
    {
        var value = text.GetString()!;
        if (value.Length <= ContentLimits.QuotedTextLength) return text.GetRawText();
        return JsonSerializer.Serialize(LogText.Head(value, LogText.ClipKeep) + "...") + " (" + value.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
    }
}
