/*
 * Tests the binary container around a saved text, from both sides. Valid texts must come back
 * unchanged, whether generated by FsCheck or sized to the limits of the length prefix. Damaged
 * input is made from one known good container, by cutting it short or by changing single bytes
 * with Patch, and must be refused with SaveFileFormatException. The size cap is tested separately,
 * through a real file.
 */
using System.Text;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

public class SaveContainerTests
{
    /// <summary>
    /// The container for "abc", 27 bytes long. The offsets used below refer to it: record type at
    /// 17, string id from 18, length at 22, text from 23 to 25, and the end marker at 26.
    /// </summary>
    private static readonly byte[] Abc = Convert.FromHexString("0001000000FFFFFFFF01000000000000000601000000036162630B");

    [Property(MaxTest = 500)]
    public bool Any_well_formed_string_survives_a_round_trip(NonNull<string> text)
    {
        // Generated strings can contain lone surrogates, which Encode refuses, so they are
        // repaired before the comparison.
        string value = WellFormed(text.Get);
        return SaveContainer.Decode(SaveContainer.Encode(value)) == value;
    }

    /// <summary>
    /// The prefix stores seven bits per byte, so it grows at 128, 16384 and 2,097,152. The length
    /// counts UTF-8 bytes: 127 is built from 31 four-byte characters and three x.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(127)]
    [InlineData(128)]
    [InlineData(16383)]
    [InlineData(16384)]
    [InlineData(2_097_152)]
    public void Length_prefixes_of_every_size_round_trip(int length)
    {
        // Four-byte characters (surrogate pairs) fill all but the last few bytes.
        string value = string.Concat(Enumerable.Repeat("\U0001F600", length / 4)) + new string('x', length % 4);
        var bytes = SaveContainer.Encode(value);
        Assert.Equal(value, SaveContainer.Decode(bytes));
        // 23 is the fixed part: 22 bytes before the prefix and one end marker. For "abc" this
        // gives 27 - 23 - 3 = 1.
        int prefix = bytes.Length - 23 - length;
        Assert.Equal(length < 128 ? 1 : length < 16384 ? 2 : length < 2_097_152 ? 3 : 4, prefix);
    }

    [Fact]
    public void A_text_that_is_not_valid_utf16_is_refused_on_write()
    {
        // ThrowsAny also accepts derived types, such as the EncoderFallbackException that a strict
        // encoder throws.
        Assert.ThrowsAny<ArgumentException>(() => SaveContainer.Encode("broken \uD800 pair"));
    }

    [Fact]
    public void Truncation_at_any_offset_is_refused()
    {
        for (int length = 0; length < Abc.Length; length++)
            Assert.Throws<SaveFileFormatException>(() => SaveContainer.Decode(Abc.AsSpan(0, length)));
    }

    public static TheoryData<string, byte[]> HostileFiles()
    {
        // Most entries change one thing, so that a single check has to catch it. A length of 4
        // would swallow the end marker, 0x10 as fifth prefix byte sets bit 32, and the huge length
        // is int.MaxValue, which must be refused although it fits. 0xC3 opens a two-byte
        // character, but the b after it cannot continue one.
        var data = new TheoryData<string, byte[]>
        {
            { "trailing byte", [.. Abc, 0x00] },
            { "trailing record", [.. Abc, .. Abc] },
            { "class record as root", Patch(Abc, 17, 0x05) },
            { "binary library record", Patch(Abc, 17, 0x0C) },
            { "no header", Abc[17..] },
            { "wrong header record type", Patch(Abc, 0, 0x01) },
            { "wrong header id", Patch(Abc, 5, 0x00) },
            { "wrong major version", Patch(Abc, 9, 0x02) },
            { "root id is not the string", Patch(Abc, 1, 0x02) },
            { "string object id 2", Patch(Abc, 18, 0x02) },
            { "message end replaced", Patch(Abc, 26, 0x0C) },
            { "length longer than the bytes left", Patch(Abc, 22, 0x04) },
            { "length of zero leaves bytes before the end", Patch(Abc, 22, 0x00) },
            { "length prefix of six bytes", [.. Abc[..22], 0x83, 0x80, 0x80, 0x80, 0x80, 0x00, .. Abc[23..]] },
            { "length prefix beyond 31 bits", [.. Abc[..22], 0x83, 0x80, 0x80, 0x80, 0x10, .. Abc[23..]] },
            { "huge length", [.. Abc[..22], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. Abc[23..]] },
            { "invalid utf-8", Patch(Abc, 23, 0xC3) },
            { "empty", [] },
        };
        return data;
    }

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void Hostile_containers_are_refused_with_a_reason(string what, byte[] bytes)
    {
        // Assert.Throws wants this exact type, so an index or decoding exception that escapes from
        // Decode fails the test.
        var error = Assert.Throws<SaveFileFormatException>(() => SaveContainer.Decode(bytes));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
    }

    [Fact]
    public void A_file_larger_than_the_cap_is_refused_before_it_is_read()
    {
        string path = Path.Combine(Path.GetTempPath(), "stackfire-oversized-" + Guid.NewGuid().ToString("N") + ".sdata");
        try
        {
            // SetLength gives the file its size without writing content, one byte above the cap.
            // The 1L makes the addition a long, so it cannot overflow an int.
            using (var stream = File.Create(path)) stream.SetLength(SaveContainer.MaxFileBytes + 1L);
            var error = Assert.Throws<SaveFileFormatException>(() => SaveContainer.ReadFileBytes(path));
            Assert.Contains("more than the", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Patch(byte[] source, int offset, byte value)
    {
        // Works on a copy because Abc is shared by the tests; patching it in place would spoil
        // later cases.
        var copy = (byte[])source.Clone();
        copy[offset] = value;
        return copy;
    }

    // Replaces lone surrogates (which UTF-8 cannot carry) and keeps every valid pair.
    private static string WellFormed(string text)
    {
        var builder = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                // The increment consumes the low half as well, so the loop does not meet it again
                // and take it for a lone surrogate.
                builder.Append(c).Append(text[++i]);
            }
            else if (char.IsSurrogate(c))
            {
                builder.Append('\uFFFD');
            }
            else
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }
}
