using TamoCore;

namespace Stackfire.Desktop;

/// <summary>The check of --level-pack DIR before the game starts: the folder must exist and hold a level list.</summary>
internal static class LevelPackOption
{
    public static bool TryCheck(string directory, out string? error)
    {
        error = null;
        if (directory.Length == 0 || directory.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
            error = "--level-pack is not a usable path: '" + directory + "'.";
        else if (!Directory.Exists(directory))
            error = "--level-pack names no folder: '" + directory + "' does not exist.";
        else if (!File.Exists(Path.Combine(directory, GameContent.LevelListName)))
            error = "--level-pack folder '" + directory + "' holds no " + GameContent.LevelListName + " (a list as { \"levels\": [\"my-level.json\"] }).";
        return error is null;
    }
}
