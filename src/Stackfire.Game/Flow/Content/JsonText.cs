using System.Text.Json;

namespace TamoCore;

/// <summary>What every JSON file the game reads goes through before and while it is parsed.</summary>
internal static class JsonText
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>The text after a UTF-8 byte-order mark, which common Windows editors put at the start.</summary>
    public static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;

    /// <summary>
    /// Reads a string of a parsed document. A string holding half of a surrogate pair ("\ud800") parses but
    /// cannot be read; it is a broken file like any other, not a crash.
    /// </summary>
    public static T Decode<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException("A text holds an invalid escape (half of a surrogate pair): " + e.Message, e);
        }
    }
}
