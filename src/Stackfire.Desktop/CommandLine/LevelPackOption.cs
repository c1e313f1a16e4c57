using TamoCore;

namespace Stackfire.Desktop;

/// <summary>The check of a level pack folder before it is read (--level-pack DIR, the level tools): it must exist and hold a level list.</summary>
internal static class LevelPackOption
{
    public static bool TryCheck(string directory, out string? error) => TryCheck(directory, "--level-pack", out error);

    /// <summary><paramref name="what"/> names the option or command in the message.</summary>
    public static bool TryCheck(string directory, string what, out string? error)
    {
        error = null;
        if (directory.Length == 0 || directory.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            error = what + " is not a usable path: '" + directory + "'.";
        else if (!Directory.Exists(directory))
            error = what + " names no folder: '" + directory + "' does not exist.";
        else if (!File.Exists(Path.Combine(directory, GameContent.LevelListName)))
            error = what + " folder '" + directory + "' holds no " + GameContent.LevelListName + " (a list as { \"levels\": [\"my-level.json\"] }).";
        return error is null;
    }
}
