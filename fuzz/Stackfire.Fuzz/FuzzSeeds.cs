/*
 * Turns the shipped content and the list of remote keys into byte arrays, one per seed. For picks
 * the set by target name: save and level seeds are read from the content directory, while remote
 * seeds are composed from key names alone.
 */
using System.Text;
using Tamo;
using TamoCore;

namespace Stackfire.Fuzz;

/// <summary>Valid inputs of each reader that fuzzing starts from: the shipped records and levels, and a full remote configuration.</summary>
public static class FuzzSeeds
{
    public static IReadOnlyList<byte[]> SaveFiles(string contentDirectory)
    {
        var content = GameContent.Load(contentDirectory);
        return [SaveContainer.Encode(RecordJson.Serialize(content.Data)), SaveContainer.Encode(RecordJson.Serialize(content.Player)), SaveContainer.Encode("{}")];
    }

    /// <summary>The record texts alone, to be mutated inside a valid container so the JSON reader is reached.</summary>
    public static IReadOnlyList<byte[]> RecordTexts(string contentDirectory)
    {
        var content = GameContent.Load(contentDirectory);
        return [Encoding.UTF8.GetBytes(RecordJson.Serialize(content.Data)), Encoding.UTF8.GetBytes(RecordJson.Serialize(content.Player))];
    }

    /// <summary>
    /// Any name but save and remote yields level files, so the seeds command checks the name before
    /// it calls this.
    /// </summary>
    public static IReadOnlyList<byte[]> For(string target, string contentDirectory) => target switch
    {
        "save" => SaveFiles(contentDirectory),
        "remote" => RemoteConfigs(),
        _ => LevelFiles(contentDirectory),
    };

    public static IReadOnlyList<byte[]> RemoteConfigs()
    {
        var json = new StringBuilder("{");
        foreach (var key in RemoteKeys.All)
        {
            // The suffix of the key picks the literal: a key ending in _integer gets 3, one with
            // neither suffix gets 1.5.
            string value = key.EndsWith("_boolean", StringComparison.Ordinal) ? "true" : key.EndsWith("_integer", StringComparison.Ordinal) ? "3" : "1.5";
            json.Append('"').Append(key).Append("\":").Append(value).Append(',');
        }
        // Follows the comma the loop leaves behind, and adds a key outside the list.
        json.Append("\"unknown_key_float\":2}");
        return [Encoding.UTF8.GetBytes(json.ToString()), Encoding.UTF8.GetBytes("{\"interstitial_timer_float\":30}")];
    }

    /// <summary>
    /// The level list shares the folder but is no level. Ordinal order keeps the numbering of the
    /// written seeds independent of the file system.
    /// </summary>
    public static IReadOnlyList<byte[]> LevelFiles(string contentDirectory) =>
        Directory.EnumerateFiles(Path.Combine(contentDirectory, GameContent.LevelsFolder), "*.json")
            .Where(f => Path.GetFileName(f) != GameContent.LevelListName)
            .Order(StringComparer.Ordinal)
            .Select(File.ReadAllBytes)
            .ToArray();
}
