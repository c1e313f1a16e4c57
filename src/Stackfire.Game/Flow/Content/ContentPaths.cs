namespace TamoCore;

/// <summary>Where a content path really leads, through the links on its way.</summary>
internal static class ContentPaths
{
    private const int MaxLinks = 40;

    /// <summary>
    /// The real path of a link at <paramref name="path"/> when it leads outside <paramref name="folder"/>; null for a
    /// plain file, or a link whose final target lies in the folder itself.
    /// </summary>
    public static string? LinkOutside(string folder, string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is null) return null;
            var target = RealPath(path, 0);
            return string.Equals(Path.GetDirectoryName(target), RealPath(folder, 0), PathComparison) ? null : target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A loop of links, or one that cannot be read: the reader reports the file when it cannot open it.
            return null;
        }
    }

    private static StringComparison PathComparison => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The path with every link along it replaced by what it leads to.</summary>
    private static string RealPath(string path, int depth)
    {
        if (depth > MaxLinks) throw new IOException("Too many levels of links at " + path + ".");
        var full = Path.GetFullPath(path);
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget is { } target)
                next = RealPath(Path.IsPathRooted(target) ? target : Path.Combine(current, target), depth + 1);
            current = next;
        }
        return current;
    }
}
