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
    public const long MaxFileBytes = 4 << 20;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static JsonDocument? Parse(string path, string file, ContentProblems problems)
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
            if (info.Length > MaxFileBytes)
            {
                problems.Add(file, "", "is larger than " + MaxFileBytes.ToString(CultureInfo.InvariantCulture) + " bytes.");
                return null;
            }
            bytes = DataFiles.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(file, "", "could not be read: " + e.Message);
            return null;
        }
        try
        {
            return JsonDocument.Parse(JsonText.WithoutByteOrderMark(bytes), Options);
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
    }
}
