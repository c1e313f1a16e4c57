/*
 * Finds the content folder once, when Directory is first used, and keeps the path for later
 * readers.
 */
namespace Stackfire.Game.Tests.Audio;

/// <summary>The content folder beside the tests when copied there, else the repository's own.</summary>
internal static class RepositoryContent
{
    public static string Directory { get; } = Find();

    private static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        // A folder beside the tests counts only if it contains audio; otherwise the search climbs.
        if (System.IO.Directory.Exists(Path.Combine(beside, "audio"))) return beside;
        // Climbs until a folder holds both the solution file and content; the parent of the drive
        // root is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Stackfire.sln")) && System.IO.Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("No content folder beside the tests or in the repository.");
    }
}
