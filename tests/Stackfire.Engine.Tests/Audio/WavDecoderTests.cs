/*
 * Checks that WAV bytes decode to floats in the unit range and that bad files are refused with a
 * reason. Wav writes a small file in memory, with the format, channels, rate and bits under the
 * test's control, and the tests hand the bytes to WavDecoder.Decode.
 */
using System.Text;

namespace Stackfire.Engine.Tests.Audio;

public sealed class WavDecoderTests
{
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data, bool withOddChunk = false)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // Tags are written as raw ASCII bytes, because BinaryWriter puts a length in front of a
        // string.
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The overall size stays 0, so these tests also require a decoder that doesn't depend on
        // it.
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        if (withOddChunk)
        {
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            // The chunk declares 3 bytes but takes up 4, since RIFF pads chunks to an even length.
            // A decoder that skips only 3 would miss "fmt ".
            w.Write(3);
            w.Write(new byte[] { 1, 2, 3, 0 });
        }
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)format);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * bits / 8);
        w.Write((short)(channels * bits / 8));
        w.Write((short)bits);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data.Length);
        w.Write(data);
        w.Flush();
        return ms.ToArray();
    }

    [Fact]
    public void Sixteen_bit_stereo_decodes_to_interleaved_floats_past_other_chunks()
    {
        var data = new byte[8];
        BitConverter.TryWriteBytes(data.AsSpan(0), (short)16384);
        BitConverter.TryWriteBytes(data.AsSpan(2), (short)-32768);
        BitConverter.TryWriteBytes(data.AsSpan(4), (short)0);
        BitConverter.TryWriteBytes(data.AsSpan(6), (short)32767);

        var clip = WavDecoder.Decode("hit", Wav(1, 2, 8000, 16, data, withOddChunk: true));

        Assert.Equal((2, 8000, 2), (clip.Channels, clip.SampleRate, clip.FrameCount));
        // Samples are divided by 32768, so 16384 gives 0.5 and the largest value stays just below
        // 1. The 8 bytes make 2 frames of 2 channels.
        Assert.Equal(new[] { 0.5f, -1f, 0f, 32767 / 32768f }, clip.Samples.ToArray());
        Assert.Equal(2 / 8000f, clip.Length, 6);
    }

    [Fact]
    public void Eight_bit_and_float_samples_are_scaled_to_unit_range()
    {
        // Eight-bit samples are unsigned with silence at 128, so 0 becomes -1.
        Assert.Equal(new[] { -1f, 0f }, WavDecoder.Decode("a", Wav(1, 1, 100, 8, new byte[] { 0, 128 })).Samples.ToArray());
        var floats = new byte[4];
        BitConverter.TryWriteBytes(floats, 0.25f);
        // Format 3 is IEEE float, whose values pass through unchanged.
        Assert.Equal(new[] { 0.25f }, WavDecoder.Decode("b", Wav(3, 1, 100, 32, floats)).Samples.ToArray());
    }

    [Theory]
    [InlineData("not a RIFF WAVE file")]
    [InlineData("no data chunk")]
    [InlineData("unsupported encoding (format 2, 4 bits)")]
    public void Damaged_or_unsupported_files_are_refused_with_the_reason(string reason)
    {
        // The first text is longer than a 12-byte RIFF header, so its tags are at fault, not its
        // length. Cutting at 36 keeps the header (12) and the fmt chunk (8 + 16) and drops the
        // data chunk.
        byte[] bytes = reason switch
        {
            "not a RIFF WAVE file" => Encoding.ASCII.GetBytes("hello there, not a wav"),
            "no data chunk" => Wav(1, 1, 100, 16, Array.Empty<byte>())[..36],
            _ => Wav(2, 1, 100, 4, new byte[4]),
        };

        var error = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode("x", bytes, "content/Audio/x.wav"));

        Assert.Equal("Sound file 'content/Audio/x.wav': " + reason + ".", error.Message);
    }
}
