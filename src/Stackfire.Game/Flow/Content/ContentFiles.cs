using System.Globalization;
using System.Text.Json;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Opens content files as JSON (a leading UTF-8 byte-order mark is skipped); a missing, oversized, special
/// (FIFO, device) or malformed file becomes a problem naming it.
/// </summary>
internal static class ContentFiles
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <param name="maxBytes">The most the file may hold; a larger one is refused before it is read.</param>
    /// <param name="kind">What the file is, for the message of one that is too large ("a level file").</param>
    public static JsonDocument? Parse(string path, string file, ContentProblems problems, long maxBytes = ContentLimits.MaxRecordFileBytes, string kind = "a content file")
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problems.Add(file, "", "is missing.");
                return null;
            }
            if (info.Length > maxBytes)
            {
                problems.Add(file, "", "is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes, the most " + kind + " may hold.");
                return null;
            }
            bytes = DataFiles.ReadAllBytes(path, maxBytes);
        }
        catch (FileTooLargeException)
        {
            // Grown since it was measured.
            problems.Add(file, "", "is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes, the most " + kind + " may hold.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problems.Add(file, "", "could not be read: " + e.Message);
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(JsonText.WithoutByteOrderMark(bytes), Options);
        }
        catch (JsonException e)
        {
            var line = ((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
            var position = ((e.BytePositionInLine ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
            var message = e.Message;
            var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
            problems.Add(file, "", "is not valid JSON at line " + line + ", position " + position + ": " + message);
            return null;
        }
        if (UnreadableText(document.RootElement, "") is { } field)
        {
            document.Dispose();
            problems.Add(file, field, "holds a text that cannot be read: bytes that are not UTF-8, or an escape of half a surrogate pair (\\ud800).");
            return null;
        }
        return document;
    }

    /// <summary>
    /// The first key or text the parser let through but that cannot become a string (it checks neither UTF-8 inside
    /// texts nor escaped surrogates), as a field path; null when every one reads. Readers may then call GetString freely.
    /// </summary>
    private static string? UnreadableText(JsonElement element, string at)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                return Readable(() => element.GetString()) ? null : at;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    // An unreadable name cannot be part of a path, so the object that holds the
                    // key is reported instead.
                    if (!Readable(() => property.Name)) return at;
                    // Paths grow on the way down: key "waves", its third item and that item's key
                    // "name" give "waves[2].name".
                    string field = at.Length == 0 ? property.Name : at + "." + property.Name;
                    if (UnreadableText(property.Value, field) is { } inner) return inner;
                }
                return null;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (UnreadableText(item, at + "[" + index.ToString(CultureInfo.InvariantCulture) + "]") is { } inner) return inner;
                    index++;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// The text is decoded only to see whether it throws: JsonElement reports undecodable text as
    /// an InvalidOperationException, and the result is thrown away.
    /// </summary>
    private static bool Readable(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
