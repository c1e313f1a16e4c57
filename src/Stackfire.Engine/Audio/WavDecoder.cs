/*
 * Turns the bytes of a sound file into float samples for an AudioClip. Load reads the file and
 * hands it to Decode, which checks the header, walks the chunks to collect the format and the
 * sample bytes, and only then validates and converts them. Because conversion waits for the end of
 * the walk, the two chunks may come in either order. Format faults and failed reads surface as
 * InvalidDataException.
 */
using System.Buffers.Binary;

namespace Stackfire.Engine;

/// <summary>Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits and 32-bit float, any channel count.</summary>
public static class WavDecoder
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    /// <summary>Decodes a file; a damaged or unsupported file raises an error naming the file and the fault.</summary>
    public static AudioClip Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException("Sound file '" + path + "' could not be read: " + e.Message, e);
        }
        return Decode(Path.GetFileNameWithoutExtension(path), bytes, path);
    }

    public static AudioClip Decode(string name, ReadOnlySpan<byte> data, string origin = "")
    {
        string where = origin.Length > 0 ? origin : name;
        if (data.Length < 12 || !Tag(data, 0, "RIFF") || !Tag(data, 8, "WAVE"))
            throw Fault(where, "not a RIFF WAVE file");

        int format = 0, channels = 0, sampleRate = 0, bits = 0;
        ReadOnlySpan<byte> samples = default;
        bool haveFormat = false, haveData = false;
        int at = 12;
        // Runs while a full 8-byte chunk header is left. Chunks with other tags are skipped, and
        // if a chunk is repeated the last one wins.
        while (at + 8 <= data.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data[(at + 4)..]);
            int body = at + 8;
            // Clamped to the bytes that remain, so a data chunk claiming 1000 bytes with 600 left
            // yields 600 instead of a slice error.
            int length = (int)Math.Min(size, (uint)(data.Length - body));
            if (Tag(data, at, "fmt "))
            {
                if (length < 16) throw Fault(where, "format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(data[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 2)..]);
                // Read as signed, so a rate above the int range turns negative and is refused by
                // the check below.
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 14)..]);
                // The extensible format keeps the actual encoding in the first two bytes of its
                // sub-format field at offset 24, hence the need for 26 bytes.
                if (format == FormatExtensible && length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 24)..]);
                haveFormat = true;
            }
            else if (Tag(data, at, "data"))
            {
                samples = data.Slice(body, length);
                haveData = true;
            }
            // Chunks are padded to an even size: a body of 5 bytes advances by 6.
            at = body + length + (length & 1);
        }

        if (!haveFormat) throw Fault(where, "no format chunk");
        if (!haveData) throw Fault(where, "no data chunk");
        if (channels < 1 || sampleRate < 1) throw Fault(where, "bad channel count " + channels + " or sample rate " + sampleRate);
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (format == FormatFloat && bits == 32);
        if (!supported) throw Fault(where, "unsupported encoding (format " + format + ", " + bits + " bits)");

        int bytesPerSample = bits / 8;
        // Whole samples only: 7 bytes at 16 bits give 3 samples, and the odd byte is dropped.
        var decoded = new float[samples.Length / bytesPerSample];
        for (int i = 0; i < decoded.Length; i++)
        {
            var s = samples.Slice(i * bytesPerSample, bytesPerSample);
            // Integers are scaled to -1 up to just below 1, while floats pass unscaled. 8-bit data
            // is unsigned around 128, so 0 gives -1. For 24 bits the sbyte cast carries the sign:
            // bytes 0, 0, 128 make -8388608, which gives -1.
            decoded[i] = format == FormatFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : bits switch
            {
                8 => (s[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                24 => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return AudioClip.FromSamples(name, decoded, sampleRate, channels);
    }

    /// <summary>
    /// Answers false when fewer than four bytes are left; the tag must have four characters.
    /// </summary>
    private static bool Tag(ReadOnlySpan<byte> data, int at, string tag) =>
        at + 4 <= data.Length && data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];

    private static InvalidDataException Fault(string where, string what) => new("Sound file '" + where + "': " + what + ".");
}
