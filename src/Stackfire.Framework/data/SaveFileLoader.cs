using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Loads one record from its save file. A file that cannot be read or decoded is moved aside (never
/// deleted), the backup written by the save before is used when it decodes, and otherwise the record
/// keeps its in-memory values; either way the other records still load.
/// </summary>
internal static class SaveFileLoader
{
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
