/*
 * Encodes a small image and takes the PNG apart again without help from the encoder. The test
 * walks the chunks, compares each checksum with ReferenceCrc, then inflates the IDAT data and
 * compares it with the source rows. A second test covers the size checks of CapturedImage.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Stackfire.Engine.Tests;

public sealed class PngEncoderTests
{
    [Fact]
    public void Encodes_rgba_rows_that_read_back_with_valid_chunk_checksums()
    {
        var rgba = new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 10, 20, 30, 40, 1, 2, 3, 4, 5, 6, 7, 8 };
        var png = PngEncoder.Encode(new CapturedImage(3, 2, rgba));

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<(string Type, byte[] Data)>();
        for (int pos = 8; pos < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            // The checksum covers the four type bytes and the data but not the length field.
            Assert.Equal(ReferenceCrc(png.AsSpan(pos + 4, 4 + length)), crc);
            chunks.Add((type, data));
            // Length, type and checksum take 4 bytes each, hence 12 beyond the data.
            pos += 12 + length;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4)));
        // Eight bits per channel, colour type 6 (RGBA), then default compression, default
        // filtering and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, chunks[0].Data[8..]);

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        // Each row of 3 × 4 = 12 bytes is preceded by a filter byte of 0.
        var expected = new byte[] { 0 }.Concat(rgba[..12]).Concat(new byte[] { 0 }).Concat(rgba[12..]).ToArray();
        Assert.Equal(expected, raw.ToArray());
    }

    [Fact]
    public void A_captured_image_refuses_a_buffer_of_the_wrong_size()
    {
        // 2 × 2 pixels need 16 bytes.
        Assert.Throws<ArgumentException>(() => new CapturedImage(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new CapturedImage(0, 2, Array.Empty<byte>()));
    }

    // Bit by bit, independent of the encoder's table.
    private static uint ReferenceCrc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
            // applied only when that bit was set.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
