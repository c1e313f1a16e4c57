namespace Stackfire.Game.Tests;

/// <summary>The repository's content folder as copied beside the tests, and copies of it to break.</summary>
public static class ShippedContent
{
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "content");

    public static void CopyTo(string target)
    {
        foreach (var file in System.IO.Directory.EnumerateFiles(Directory, "*", SearchOption.AllDirectories))
        {
            var destination = Path.Combine(target, Path.GetRelativePath(Directory, file));
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination, overwrite: true);
        }
    }
}
