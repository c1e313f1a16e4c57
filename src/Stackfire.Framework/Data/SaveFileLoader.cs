using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Loads one record from its save file. A file that cannot be read or decoded is moved aside (never
/// deleted), the backup written by the save before is used when it decodes, and otherwise the record
/// keeps its in-memory values; either way the other records still load.
/// </summary>
internal static class SaveFileLoader
{
    /// <summary>
    /// Runs before anything reads the save files: a file that is missing or damaged while its backup is whole
    /// is replaced by a copy of the backup (the damaged file moved aside), so the version check and a
    /// migration see the data that will be loaded, not a damaged file read as a first installation.
    /// </summary>
    public static void RestoreFromBackup(string path)
    {
        string backup = SaveFiles.backupOf(path);
        if (!File.Exists(backup) || IsWhole(path, out _) || !IsWhole(backup, out _)) return;
        try
        {
            if (!File.Exists(path))
            {
                File.Copy(backup, path);
                Log.Warning("[Database::loadGame] The save file '" + path + "' is missing; progress was restored from its backup '" + backup + "'.");
                return;
            }
            IsWhole(path, out string problem);
            string aside = SaveFiles.moveAside(path);
            File.Copy(backup, path);
            Log.Error("[Database::loadGame] The save file '" + path + "' is damaged: " + problem + " It was moved to '" + aside + "' and kept there. "
                + "Your progress was restored from the backup '" + backup + "', made at the save before the last one, so the most recent change may be missing.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left to the load, which falls back to the backup without touching the files.
            Log.Warning("[Database::loadGame] Could not restore '" + path + "' from its backup: " + e.Message);
        }
    }

    private static bool IsWhole(string path, out string problem)
    {
        problem = "the file is missing";
        if (!File.Exists(path)) return false;
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(SaveFiles.readText(path));
            if (document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object) return true;
            problem = "its text is not a record (a JSON object).";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>True when the record was loaded from its file or from the backup.</summary>
    public static bool Load(BaseScriptableObject record, string path)
    {
        string backup = SaveFiles.backupOf(path);
        if (!File.Exists(path))
        {
            if (!File.Exists(backup)) return false;
            if (!TryApply(record, backup, out string missingProblem))
            {
                Log.Warning("[Database::loadGame] The save file '" + path + "' is missing and its backup '" + backup + "' cannot be used: " + missingProblem);
                return false;
            }
            Log.Warning("[Database::loadGame] The save file '" + path + "' is missing; progress was restored from its backup '" + backup + "'.");
            return true;
        }

        if (TryApply(record, path, out string problem)) return true;

        string aside;
        try
        {
            aside = "It was moved to '" + SaveFiles.moveAside(path) + "' and kept there.";
        }
#pragma warning disable CA1031 // moving the file aside is best effort; loading goes on
        catch (Exception e)
#pragma warning restore CA1031
        {
            aside = "It could not be moved aside (" + e.Message + ") and was left in place.";
        }

        string head = "[Database::loadGame] The save file '" + path + "' is damaged: " + problem + " " + aside + " ";
        string backupProblem = "there is no backup";
        if (File.Exists(backup) && TryApply(record, backup, out backupProblem))
        {
            Log.Error(head + "Your progress was restored from the backup '" + backup + "', made at the save before the last one, so the most recent change may be missing.");
            return true;
        }
        string why = File.Exists(backup) ? "its backup cannot be used either (" + backupProblem + ")" : backupProblem;
        Log.Error(head + "Since " + why + ", this part of your progress (" + record.GetType().Name
            + ") starts from its built-in values. The damaged file can be restored by hand or sent to support.");
        return false;
    }

    private static bool TryApply(BaseScriptableObject record, string path, out string problem)
    {
        try
        {
            string json = SaveFiles.readText(path);
            RecordJson.Overwrite(record, json, warning => Log.Warning("[Database::loadGame] '" + path + "': " + warning + "."));
            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }
}
