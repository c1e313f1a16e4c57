using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Loads one record from its save file. Only a file that was read and failed to decode, or whose values
/// cannot all be taken, counts as damaged: it is moved aside (never deleted), the backup written by the save
/// before is used when it is whole, and otherwise the record keeps its in-memory values. A file that cannot be
/// opened at all (held by another program, no permission, a folder or FIFO at its path) is never moved: the
/// error names it and no save of this run writes over it. Either way the other records still load.
/// </summary>
internal static class SaveFileLoader
{
    private const string Origin = "[Database::loadGame] ";

    private enum State
    {
        Missing,
        Whole,
        Damaged,
        Unreadable,
    }

    private sealed record Probe(State State, string Problem = "", string Json = "", IReadOnlyList<string>? Mismatches = null);

    /// <summary>
    /// Runs before anything reads the save files: a file that is missing or damaged while its backup is whole
    /// is replaced by a copy of the backup (the damaged file moved aside), so the version check and a
    /// migration see the data that will be loaded, not a damaged file read as a first installation.
    /// </summary>
    public static void RestoreFromBackup(BaseScriptableObject record, string path)
    {
        string backup = SaveFiles.backupOf(path);
        var file = Examine(record, path);
        if (file.State is State.Whole or State.Unreadable || Examine(record, backup).State != State.Whole) return;
        try
        {
            if (file.State == State.Missing)
            {
                File.Copy(backup, path);
                Log.Warning(Origin + "The save file '" + path + "' is missing; progress was restored from its backup '" + backup + "'.");
                return;
            }
            string aside = SaveFiles.moveAside(path);
            File.Copy(backup, path);
            Log.Error(Origin + "The save file '" + path + "' is damaged: " + file.Problem + " It was moved to '" + aside + "' and kept there. "
                + "Your progress was restored from the backup '" + backup + "', made at the save before the last one, so the most recent change may be missing.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left to the load, which falls back to the backup without touching the files.
            Log.Warning(Origin + "Could not restore '" + path + "' from its backup: " + e.Message);
        }
    }

    public static SaveLoadOutcome Load(BaseScriptableObject record, string path)
    {
        string backup = SaveFiles.backupOf(path);
        var file = Examine(record, path);
        switch (file.State)
        {
            case State.Whole:
                Apply(record, path, file.Json);
                return SaveLoadOutcome.Loaded;
            case State.Missing:
                return LoadMissing(record, path, backup);
            case State.Unreadable when FileKinds.Of(path) is FileKind.Regular:
                Log.Error(Origin + "The save file '" + path + "' could not be opened: " + file.Problem + " It was left as it is and is not written over in this run; "
                    + "this part of your progress (" + record.GetType().Name + ") keeps its values. Another copy of the game may be holding it.");
                return SaveLoadOutcome.Held;
            case State.Unreadable:
                var fromBackup = Examine(record, backup);
                string head = Origin + "The save file '" + path + "' cannot be read: " + file.Problem + " ";
                if (fromBackup.State == State.Whole)
                {
                    Apply(record, backup, fromBackup.Json);
                    Log.Error(head + "Your progress was restored from its backup '" + backup + "'; nothing is saved there until it is a file again.");
                }
                else
                {
                    Log.Error(head + "This part of your progress (" + record.GetType().Name + ") starts from its built-in values; nothing is saved there until it is a file again.");
                }
                return SaveLoadOutcome.Held;
            default:
                return LoadDamaged(record, path, backup, file);
        }
    }

    private static SaveLoadOutcome LoadMissing(BaseScriptableObject record, string path, string backup)
    {
        var fromBackup = Examine(record, backup);
        if (fromBackup.State == State.Missing) return SaveLoadOutcome.Missing;
        if (fromBackup.State != State.Whole)
        {
            Log.Warning(Origin + "The save file '" + path + "' is missing and its backup '" + backup + "' cannot be used: " + fromBackup.Problem);
            return SaveLoadOutcome.NotFound;
        }
        Apply(record, backup, fromBackup.Json);
        Log.Warning(Origin + "The save file '" + path + "' is missing; progress was restored from its backup '" + backup + "'.");
        return SaveLoadOutcome.Loaded;
    }

    private static SaveLoadOutcome LoadDamaged(BaseScriptableObject record, string path, string backup, Probe file)
    {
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

        string head = Origin + "The save file '" + path + "' is damaged: " + file.Problem + " " + aside + " ";
        var fromBackup = Examine(record, backup);
        if (fromBackup.State == State.Whole)
        {
            Apply(record, backup, fromBackup.Json);
            Log.Error(head + "Your progress was restored from the backup '" + backup + "', made at the save before the last one, so the most recent change may be missing.");
            return SaveLoadOutcome.Loaded;
        }
        string why = fromBackup.State == State.Missing ? "there is no backup" : "its backup cannot be used either (" + fromBackup.Problem + ")";
        if (file.Mismatches is not null)
        {
            // The text decoded: what can be taken is better than the built-in values, and the file aside keeps the rest.
            Apply(record, path, file.Json);
            Log.Error(head + "Since " + why + ", the values that could be read were taken and the others (" + string.Join("; ", file.Mismatches)
                + ") keep their built-in values.");
            return SaveLoadOutcome.Loaded;
        }
        Log.Error(head + "Since " + why + ", this part of your progress (" + record.GetType().Name
            + ") starts from its built-in values. The damaged file can be restored by hand or sent to support.");
        return SaveLoadOutcome.NotFound;
    }

    /// <summary>Reads and decodes a file and tries its values on a scratch copy of the record, changing nothing.</summary>
    private static Probe Examine(BaseScriptableObject record, string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) return new Probe(State.Missing, "the file is missing");
        string json;
        try
        {
            json = SaveFiles.readText(path);
        }
        catch (SaveFileFormatException e)
        {
            return new Probe(State.Damaged, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Probe(State.Unreadable, e.Message);
        }
        var mismatches = new List<string>();
        try
        {
            RecordJson.Overwrite(ScratchOf(record), json, mismatches.Add);
        }
        catch (SaveFileFormatException e)
        {
            return new Probe(State.Damaged, e.Message);
        }
        if (mismatches.Count == 0) return new Probe(State.Whole, Json: json);
        return new Probe(State.Damaged, "its stored values cannot all be taken (" + string.Join("; ", mismatches) + ").", json, mismatches);
    }

    private static object ScratchOf(BaseScriptableObject record)
    {
        try
        {
            return Activator.CreateInstance(record.GetType(), nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            return new object(); // a record without a plain constructor is checked as JSON only
        }
    }

    private static void Apply(BaseScriptableObject record, string path, string json)
    {
        void Warn(string warning) => Log.Warning(Origin + "'" + path + "': " + warning + ".");
        RecordJson.Overwrite(record, json, Warn);
        record.checkStoredValues(Warn);
    }
}
