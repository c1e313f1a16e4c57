using System.Globalization;

namespace Stackfire.Engine;

/// <summary>
/// The one way the game opens, creates and sets aside its files in the data folder: only regular files are
/// opened (a FIFO would block the game for ever), new files never go through a link planted at their path,
/// and a damaged file is renamed beside itself, never over another file.
/// </summary>
public static class DataFiles
{
    /// <summary>Opens an existing regular file (a link to one is fine) for reading.</summary>
    /// <exception cref="NotARegularFileException">The path names a folder, a FIFO, a device or a socket.</exception>
    public static FileStream OpenRead(string path, FileShare share = FileShare.Read)
    {
        RequireRegular(path);
        return new FileStream(path, FileMode.Open, FileAccess.Read, share, 4096, FileOptions.SequentialScan);
    }

    /// <summary>Reads a whole regular file, refusing one larger than <paramref name="maxBytes"/> before reading it.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes, FileShare share = FileShare.Read)
    {
        using var stream = OpenRead(path, share);
        long size = stream.Length;
        if (size > maxBytes) throw new FileTooLargeException(path, size, maxBytes);
        var bytes = new byte[size];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Throws unless the path is missing or a regular file.</summary>
    public static void RequireRegular(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing)) throw new NotARegularFileException(path, kind);
    }

    /// <summary>
    /// Creates a new file for writing: whatever is at the path (a stale file, or a link that would send the
    /// write elsewhere) is removed first, and the file is created exclusively, so a link made in between fails.
    /// </summary>
    public static FileStream CreateExclusive(string path)
    {
        if (Directory.Exists(path) && !IsLink(path)) throw new NotARegularFileException(path, FileKind.Directory);
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None);
    }

    /// <summary>Removes a link at the path (the link, never its target); true when there was one.</summary>
    public static bool RemoveLink(string path)
    {
        if (!IsLink(path)) return false;
        File.Delete(path);
        return true;
    }

    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Renames a damaged file to "&lt;path&gt;.damaged-&lt;stamp&gt;", never over another file; returns the new path.</summary>
    public static string MoveAside(string path, string stampFormat = "yyyyMMdd-HHmmss")
    {
        string stamp = DateTime.UtcNow.ToString(stampFormat, CultureInfo.InvariantCulture);
        string baseName = path + ".damaged-" + stamp;
        string target = baseName;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target, overwrite: false);
        return target;
    }
}
