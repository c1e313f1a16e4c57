using System.Security.Cryptography;
using System.Text;

namespace TamoCore;

/// <summary>
/// The synthesized sounds kept on disk, so a start reads them instead of making them again (making them takes
/// longer than the rest of a headless start). The file is named by a hash of what made it (the game's build and
/// the sounds' names and rate) and ends with a hash of its own contents: a file of another build is never read,
/// and a damaged one is made again. Failing to read or write it only costs the time of making the sounds.
/// </summary>
internal static class SoundCache
{
    private static readonly byte[] Magic = "SFSOUND1"u8.ToArray();

    public static string FileNameFor(IEnumerable<string> paths, int sampleRate)
    {
        var recipe = new StringBuilder();
        recipe.Append(typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId.ToString("N")).Append('|').Append(sampleRate);
        foreach (var path in paths) recipe.Append('|').Append(path);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(recipe.ToString()));
        return "sounds-" + Convert.ToHexStringLower(hash, 0, 16) + ".bin";
    }

    /// <summary>The samples of each path, in the order stored; null when the file is missing, of another build or damaged.</summary>
    public static List<(string Path, string Name, float[] Samples)>? TryRead(string file)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(file)) return null;
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        const int hashLength = 32;
        if (bytes.Length < Magic.Length + hashLength || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        var body = bytes.AsSpan(0, bytes.Length - hashLength);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - hashLength))) return null;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, Magic.Length, body.Length - Magic.Length));
            int count = reader.ReadInt32();
            var clips = new List<(string, string, float[])>(count);
            for (int i = 0; i < count; i++)
            {
                string path = reader.ReadString();
                string name = reader.ReadString();
                var samples = new float[reader.ReadInt32()];
                reader.BaseStream.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
                clips.Add((path, name, samples));
            }
            return clips;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or OverflowException or OutOfMemoryException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Writes the file whole under a temporary name, then moves it into place; any failure leaves no cache.</summary>
    public static void TryWrite(string file, IReadOnlyList<(string Path, string Name, float[] Samples)> clips)
    {
        string temporary = file + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            using var body = new MemoryStream();
            using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(clips.Count);
                foreach (var (path, name, samples) in clips)
                {
                    writer.Write(path);
                    writer.Write(name);
                    writer.Write(samples.Length);
                    writer.Write(System.Runtime.InteropServices.MemoryMarshal.AsBytes(samples.AsSpan()));
                }
            }
            var hash = SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length));
            body.Write(hash);
            File.WriteAllBytes(temporary, body.ToArray());
            File.Move(temporary, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
        }
    }
}
