/*
 * Refuses bad paths with exit code 2 before anything is read, then reads the level, and calls
 * LevelMap when there are no problems, so a refused command or a broken level draws no map.
 */
using System.Globalization;
using TamoCore;

namespace Stackfire.Desktop;

/// <summary><c>stackfire levels preview FILE --out MAP.png</c>: checks one level file and draws its map; exit code 1 when the level has problems.</summary>
internal static class LevelPreview
{
    public static int Run(string file, string png, TextWriter output, TextWriter error)
    {
        if (!File.Exists(file))
            return Bad(error, "levels preview names no level file: '" + file + "' does not exist.");
        if (!png.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return Bad(error, "--out must name a .png file, got '" + png + "'.");
        // Made absolute so that a bare name such as map.png has a folder to test; the folder is
        // not created here.
        var full = Path.GetFullPath(png);
        if (!Directory.Exists(Path.GetDirectoryName(full)))
            return Bad(error, "--out names a folder that does not exist: '" + Path.GetDirectoryName(full) + "'.");
        var reading = LevelPack.ReadLevel(file);
        if (reading.Problems.Count > 0)
            return LevelCheck.Broken(reading.Problems, error, reading.Problems.Count.ToString(CultureInfo.InvariantCulture) + (reading.Problems.Count == 1 ? " problem:" : " problems:"));
        try
        {
            // The first level is used without a check of the count, relying on a reading without
            // problems to hold one.
            LevelMap.Write(reading.Levels[0], full);
        }
        catch (IOException e)
        {
            // The arguments were fine and the writing failed, hence code 1 and not the 2 of Bad.
            error.WriteLine("stackfire: " + e.Message);
            return 1;
        }
        output.WriteLine("Map of \"" + reading.Levels[0].Name + "\" written to " + full);
        return 0;
    }

    private static int Bad(TextWriter error, string message)
    {
        error.WriteLine("stackfire: " + message);
        return 2;
    }
}
