/*
 * Writes a small set of clips through SoundCache into a temporary folder and reads them back,
 * whole or after damage. A good file must return the same clips in the same order, and a damaged
 * one must return null rather than throw. The file name is tested apart, as it depends on the clip
 * paths and the sample rate.
 */
using TamoCore;

namespace Stackfire.Game.Tests.Services.Audio;

/// <summary>The synthesized sounds kept on disk: read back exactly, never from another build's or a damaged file.</summary>
public sealed class SoundCacheTests
{
    private static readonly List<(string Path, string Name, float[] Samples)> Clips = new()
    {
        ("Audio/SFX/A", "A", new[] { 0f, 0.5f, -1f, 0.25f }),
        ("Audio/GameLoop", "GameLoop", new[] { 0.125f, -0.75f }),
    };

    [Fact]
    public void What_is_written_reads_back_sample_for_sample()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SoundCache.FileNameFor(Clips.Select(c => c.Path), 44100));
        SoundCache.TryWrite(file, Clips);

        var read = SoundCache.TryRead(file)!;

        // Samples are compared on their own line because an array inside a tuple is compared by
        // reference, not by content.
        Assert.Equal(Clips.Select(c => (c.Path, c.Name)), read.Select(c => (c.Path, c.Name)));
        Assert.Equal(Clips.Select(c => c.Samples), read.Select(c => c.Samples));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));
    }

    [Theory]
    [InlineData("flipped sample")]
    [InlineData("cut short")]
    [InlineData("not a cache")]
    public void A_damaged_file_is_not_read(string damage)
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, "sounds.bin");
        SoundCache.TryWrite(file, Clips);
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            // A single flipped bit leaves the length unchanged, so the damage can be noticed only
            // from the content.
            case "flipped sample": bytes[bytes.Length - 40] ^= 0x10; break;
            case "cut short": bytes = bytes[..(bytes.Length / 2)]; break;
            default: bytes = "plain text, not sounds"u8.ToArray(); break;
        }
        File.WriteAllBytes(file, bytes);

        Assert.Null(SoundCache.TryRead(file));
    }

    [Fact]
    public void Another_set_of_sounds_or_rate_names_another_file()
    {
        var paths = Clips.Select(c => c.Path).ToArray();
        var name = SoundCache.FileNameFor(paths, 44100);
        Assert.NotEqual(name, SoundCache.FileNameFor(paths, 22050));
        Assert.NotEqual(name, SoundCache.FileNameFor(paths.Take(1), 44100));
        // Equal input must give an equal name, or a later start would not find the file it wrote.
        Assert.Equal(name, SoundCache.FileNameFor(paths, 44100));
    }
}
