namespace Stackfire.Engine;

/// <summary>
/// Resources by path: objects registered in memory (synthesized sounds, built-in templates) first, then
/// text files under the content folder. Paths use '/' and no extension, as "Audio/Music".
/// </summary>
public static class Resources
{
    private static readonly string[] TextExtensions = { ".json", ".txt", "" };

    private static Dictionary<string, object> Registry => GameHost.Require().ResourceRegistry;

    public static void Register(string path, object resource) => Registry[Normalize(path)] = resource;

    public static T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (Registry.TryGetValue(key, out var found)) return found as T;
        if (typeof(T) == typeof(string)) return LoadText(key) as T;
        return null;
    }

    /// <summary>The text of a content file, or null when there is none.</summary>
    public static string? LoadText(string path)
    {
        var file = ContentFile(path);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>Full path of a content file for a resource path, or null.</summary>
    public static string? ContentFile(string path)
    {
        var key = Normalize(path);
        if (key.Contains("..", StringComparison.Ordinal)) return null;
        var root = Application.ContentPath;
        foreach (var ext in TextExtensions)
        {
            var candidate = Path.Combine(root, key.Replace('/', Path.DirectorySeparatorChar) + ext);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
