/*
 * Wraps a text in a fixed binary frame and takes it out again. EncodeUtf8 computes the exact size
 * first and fills it front to back: 17 header bytes, a 5-byte string record prefix, the text
 * length in 7-bit groups, the text and one end byte. DecodeUtf8 walks the same layout in the same
 * order and throws SaveFileFormatException at the first difference, so the two must be changed
 * together. ReadFileBytes only loads the bytes; checking them is left to the decoder.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Tamo;

/// <summary>
/// The save file container: one text wrapped as the single string record of a binary serialization
/// stream (header, string object, message end). The reader accepts exactly that record sequence and
/// nothing else: a damaged or hostile file is an error, never a partial read.
/// </summary>
public static class SaveContainer
{
    /// <summary>Largest file the reader opens: save records are a few kilobytes, so anything near this is not ours.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const byte SerializedStreamHeader = 0x00;
    private const byte BinaryObjectString = 0x06;
    private const byte MessageEnd = 0x0B;
    /// <summary>
    /// One record type byte and four 4-byte integers.
    /// </summary>
    private const int HeaderSize = 17;
    /// <summary>
    /// One record type byte and the 4-byte object id.
    /// </summary>
    private const int StringRecordPrefix = 5;
    /// <summary>
    /// Each byte carries 7 bits of the length, so 31 bits need up to five.
    /// </summary>
    private const int MaxLengthBytes = 5;

    /// <summary>
    /// Throws on malformed input in both directions, where the default encoding would quietly put
    /// replacement characters into the text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(string text) => EncodeUtf8(StrictUtf8.GetBytes(text));

    /// <summary>
    /// Takes the bytes as they are, without checking that they are valid UTF-8. A text of 300 bytes
    /// gives 17 + 5 + 2 + 300 + 1 = 325 bytes.
    /// </summary>
    public static byte[] EncodeUtf8(ReadOnlySpan<byte> utf8)
    {
        int lengthBytes = LengthPrefixSize(utf8.Length);
        var bytes = new byte[HeaderSize + StringRecordPrefix + lengthBytes + utf8.Length + 1];
        var span = bytes.AsSpan();
        span[0] = SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);
        span[17] = BinaryObjectString;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], 1);
        int at = 22;
        uint length = (uint)utf8.Length;
        // Low 7 bits first, with the high bit meaning that more follow: 300 becomes AC 02. The
        // number of bytes must equal LengthPrefixSize, or the text and the end byte would not fill
        // the array exactly.
        while (length >= 0x80)
        {
            span[at++] = (byte)(length | 0x80);
            length >>= 7;
        }
        span[at++] = (byte)length;
        utf8.CopyTo(span[at..]);
        span[^1] = MessageEnd;
        return bytes;
    }

    public static string Decode(ReadOnlySpan<byte> bytes) => StrictUtf8.GetString(DecodeUtf8(bytes));

    /// <summary>Returns the text's UTF-8 bytes, checked to be valid UTF-8, as a slice of the input.</summary>
    public static ReadOnlySpan<byte> DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        // Repeated here because the bytes need not have come through ReadFileBytes.
        if (bytes.Length > MaxFileBytes)
            throw Fail("it is " + bytes.Length + " bytes long, more than the " + MaxFileBytes + " bytes a save file may have");
        if (bytes.Length == 0) throw Fail("it is empty");

        Expect(bytes, 0, SerializedStreamHeader, "a serialization header");
        ExpectInt(bytes, 1, 1, "root object id");
        ExpectInt(bytes, 5, -1, "header id");
        ExpectInt(bytes, 9, 1, "major version");
        ExpectInt(bytes, 13, 0, "minor version");
        Expect(bytes, 17, BinaryObjectString, "a string object (the root object must be a string)");
        ExpectInt(bytes, 18, 1, "string object id");

        int at = 22;
        uint length = 0;
        for (int i = 0; ; i++)
        {
            if (at >= bytes.Length) throw Truncated(at, "the text length");
            byte b = bytes[at++];
            // The fifth byte lands at bit 28, so only its low 3 bits fit in 31. Refusing the
            // others keeps the later cast to int from going negative, and refusing a continuation
            // bit ends the loop.
            if (i == MaxLengthBytes - 1)
            {
                if ((b & 0x80) != 0) throw Fail("the text length at offset 22 runs over more than " + MaxLengthBytes + " bytes");
                if ((b & 0x78) != 0) throw Fail("the text length at offset 22 does not fit in 31 bits");
            }
            // Reverses the encoder: AC 02 gives 44 + (2 << 7) = 300.
            length |= (uint)(b & 0x7F) << (7 * i);
            if ((b & 0x80) == 0) break;
        }
        int left = bytes.Length - at;
        // Compared before slicing, so an overlong length is reported as a damaged save instead of
        // an out-of-range error from Slice.
        if (length > (uint)left)
            throw Fail("the text length " + length + " at offset 22 is larger than the " + left + " bytes left");
        var text = bytes.Slice(at, (int)length);
        at += (int)length;
        // A length that uses up the remaining bytes passes the check above but leaves no room for
        // the end record.
        if (at >= bytes.Length) throw Truncated(at, "the message end record");
        Expect(bytes, at, MessageEnd, "the message end record");
        at++;
        if (at != bytes.Length) throw Fail((bytes.Length - at) + " unexpected bytes follow the message end at offset " + at);
        try
        {
            // Decodes only to count, which validates the text without allocating a string.
            StrictUtf8.GetCharCount(text);
        }
        catch (DecoderFallbackException e)
        {
            throw new SaveFileFormatException("The save text is not valid UTF-8.", e);
        }
        return text;
    }

    /// <summary>Reads a whole save file, refusing one larger than <see cref="MaxFileBytes"/> before reading it, and anything but a regular file before opening it.</summary>
    public static byte[] ReadFileBytes(string path)
    {
        using var stream = Stackfire.Engine.DataFiles.OpenRead(path);
        long size = stream.Length;
        // Checked before the array is allocated. An empty file passes and yields an empty array,
        // which DecodeUtf8 rejects.
        if (size > MaxFileBytes) throw Fail("it is " + size + " bytes long, more than the " + MaxFileBytes + " bytes a save file may have");
        var bytes = new byte[size];
        // Throws if the file ends before size bytes, so a short read cannot leave zeros at the
        // end.
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// One byte up to 127, two from 128, three from 16384; zero still takes one byte.
    /// </summary>
    private static int LengthPrefixSize(int length)
    {
        int size = 1;
        for (uint v = (uint)length; v >= 0x80; v >>= 7) size++;
        return size;
    }

    private static void Expect(ReadOnlySpan<byte> bytes, int offset, byte expected, string what)
    {
        if (offset >= bytes.Length) throw Truncated(offset, what);
        if (bytes[offset] != expected)
            throw Fail(string.Format(CultureInfo.InvariantCulture, "offset {0} holds record type 0x{1:X2} where {2} (0x{3:X2}) belongs", offset, bytes[offset], what, expected));
    }

    private static void ExpectInt(ReadOnlySpan<byte> bytes, int offset, int expected, string what)
    {
        // Reports the end of the data as the offset, since an integer may be cut off in the
        // middle.
        if (offset + 4 > bytes.Length) throw Truncated(bytes.Length, what);
        int value = BinaryPrimitives.ReadInt32LittleEndian(bytes[offset..]);
        if (value != expected)
            throw Fail(string.Format(CultureInfo.InvariantCulture, "the {0} at offset {1} is {2}, expected {3}", what, offset, value, expected));
    }

    private static SaveFileFormatException Truncated(int offset, string what) =>
        Fail("it ends at offset " + offset + " before " + what);

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends
    /// there.
    /// </summary>
    private static SaveFileFormatException Fail(string problem) => new("The save container is not valid: " + problem + ".");
}
