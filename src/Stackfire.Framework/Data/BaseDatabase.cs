using System.Globalization;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// The save database: owns the save list (records persisted in a fixed order, one file each) and at
/// creation checks the stored version, migrates older files, then loads every record, or resets and
/// writes them all on a first installation. The save list is given before creation, see <see cref="create{T}"/>.
/// </summary>
public abstract class BaseDatabase : SingletonDontDestroy<BaseDatabase>
{
    private BaseScriptableObject[] _saveData = [];
    private bool _resetGameAtLaunch;
    private bool _disableDBLoad;
    private DBMigrationManager? _migrationManager;
    private readonly HashSet<string> _failingSaves = new(StringComparer.Ordinal);
    private readonly HashSet<string> _heldFiles = new(StringComparer.Ordinal);
    private bool _started;
    private int _buildVersion;
    private readonly SaveWriter _writer = new();
    private readonly List<SaveOutcome> _outcomes = new();
    private bool _closing;

    public BaseScriptableObject[] saveData => _saveData;

    public DBMigrationManager? migrationManager => _migrationManager;

    public bool resetGameAtLaunch => _resetGameAtLaunch;

    public bool disableDBLoad => _disableDBLoad;

    /// <summary>Builds a database on a new object with its save list; start-up runs when the build ends.</summary>
    public static T create<T>(string objectName, IReadOnlyList<BaseScriptableObject> saveData, DBMigrationManager? migrationManager = null)
        where T : BaseDatabase, new()
    {
        T? database = null;
        GameHost.Require().Build(() =>
        {
            database = new SceneObject(objectName).AddComponent<T>();
            database.setSaveData(saveData);
            database.setMigrationManager(migrationManager);
        });
        return database!;
    }

    /// <summary>Gives the save list; only before creation, since start-up loads it.</summary>
    public void setSaveData(IReadOnlyList<BaseScriptableObject> saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        RequireNotStarted(nameof(setSaveData));
        foreach (var record in saveData)
            if (record is null) throw new ArgumentException("[BaseDatabase::setSaveData] The save list holds an empty entry.", nameof(saveData));
        _saveData = saveData.ToArray();
    }

    public void setMigrationManager(DBMigrationManager? migrationManager)
    {
        RequireNotStarted(nameof(setMigrationManager));
        _migrationManager = migrationManager;
    }

    /// <summary>Development switches, kept with the database; start-up does not consult them.</summary>
    public void setDevelopmentSwitches(bool resetGameAtLaunch, bool disableDBLoad)
    {
        _resetGameAtLaunch = resetGameAtLaunch;
        _disableDBLoad = disableDBLoad;
    }

    public abstract BaseScriptableObject getDatabaseSO();

    public abstract int getDBVersion();

    public abstract void setDBVersion(int version);

    public abstract int getPreviousVersionNumber();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDestroyed || !ReferenceEquals(instance, this)) return;
        _started = true;
        _buildVersion = authoredVersionOrZero();
        for (int i = 0; i < _saveData.Length; i++) SaveFileLoader.RestoreFromBackup(_saveData[i], SaveFiles.pathFor(_saveData[i], i));
        if (versionCheck()) migrateDB();
        Log.Info("[Database::" + nameof(OnCreate) + "] Database is working on Device Mode.");
        if (loadGame()) stampUnknownVersion();
    }

    /// <summary>
    /// Writes every record of the save list to its file now, on this thread, after the background saves
    /// still under way: only where nothing may be left to a worker (quitting, the database going, the
    /// migration that reads the files back at start-up). A failure is limited to its file. A file that could
    /// not be opened at start-up is not written over in this run: what it holds was never read.
    /// </summary>
    private void writeNow()
    {
        waitForSaves();
        for (int i = 0; i < _saveData.Length; i++)
        {
            var record = _saveData[i];
            string path = SaveFiles.pathFor(record, i);
            if (_heldFiles.Contains(path)) continue;
            try
            {
                Directory.CreateDirectory(SaveFiles.directory);
                var json = RecordJson.SerializeToBuffer(record);
                SaveFiles.writeBytes(path, SaveContainer.EncodeUtf8(json.WrittenSpan));
                reportSaved(path);
            }
#pragma warning disable CA1031 // every failure stays with its own file, and is reported
            catch (Exception e)
#pragma warning restore CA1031
            {
                reportFailed(path, e);
            }
        }
    }

    /// <summary>
    /// The one way to save: takes the state of every record now and leaves the writing to a worker, so the
    /// frame never waits for the disk (a level change, a tap, the pay-out). The files are written in order,
    /// each whole with its backup; a failure is limited to its file and reported on a later frame. Quitting
    /// and destroying the database wait for what is still being written, and once either has begun a save
    /// is written directly, since nothing would wait for the worker any more.
    /// </summary>
    public void saveGame()
    {
        if (_closing)
        {
            writeNow();
            return;
        }
        reportBackgroundSaves();
        string directory = SaveFiles.directory;
        for (int i = 0; i < _saveData.Length; i++)
        {
            var record = _saveData[i];
            string path = SaveFiles.pathFor(record, i);
            if (_heldFiles.Contains(path)) continue;
            try
            {
                var json = RecordJson.SerializeToBuffer(record);
                _writer.enqueue(directory, path, SaveContainer.EncodeUtf8(json.WrittenSpan));
            }
#pragma warning disable CA1031 // a record that cannot be written as JSON fails its own file only
            catch (Exception e)
#pragma warning restore CA1031
            {
                reportFailed(path, e);
            }
        }
    }

    /// <summary>Blocks until every background save asked for is on disk, and reports how each went.</summary>
    public void waitForSaves()
    {
        _writer.waitIdle();
        reportBackgroundSaves();
    }

    protected override void OnUpdate()
    {
        if (_writer.hasOutcomes) reportBackgroundSaves();
    }

    protected override void OnApplicationQuit()
    {
        _closing = true;
        waitForSaves();
        base.OnApplicationQuit();
    }

    protected override void onSingletonDestroyed()
    {
        _closing = true;
        waitForSaves();
        base.onSingletonDestroyed();
    }

    private void reportBackgroundSaves()
    {
        _writer.takeOutcomes(_outcomes);
        foreach (var outcome in _outcomes)
        {
            if (outcome.Error is null) reportSaved(outcome.Path);
            else reportFailed(outcome.Path, outcome.Error);
        }
        _outcomes.Clear();
    }

    private void reportSaved(string path)
    {
        if (_failingSaves.Remove(path)) Log.Info("[Database::saveGame] Saving '" + path + "' works again.");
    }

    private void reportFailed(string path, Exception e)
    {
        if (_failingSaves.Add(path))
            Log.Warning("[Database::saveGame] Could not save '" + path + "': " + e.Message
                + " Progress kept in this file is not being stored until saving works again; free some disk space or check that the folder can be written.");
    }

    /// <summary>
    /// Resets every record of the save list in order, then saves. The progress file is stamped with this
    /// build's data version: a file left at version 0 would read as a first installation for ever, and a
    /// later build would then never migrate it.
    /// </summary>
    public void reset()
    {
        foreach (var record in _saveData) record.reset();
        if (_buildVersion > 0) setDBVersion(_buildVersion);
        saveGame();
    }

    /// <summary>The version authored for this build, read before anything is loaded; 0 without a progress record.</summary>
    private int authoredVersionOrZero()
    {
        try
        {
            return getDBVersion();
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    private bool versionCheck()
    {
        int previous = getPreviousVersionNumber();
        if (previous <= 0)
        {
            Log.Info("[Database::versionCheck] First Installation.");
            return false;
        }
        int current = getDBVersion();
        if (previous < current)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Database::versionCheck] UPDATE NEEDED! From Version 'v{0}' To Version: 'v{1}' ", previous, current));
            return true;
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Database::versionCheck] Version: '{0}' Version(Major 3 Digits): '{1}'", current, current / 1000));
        return false;
    }

    /// <summary>Loads every record; true when at least one was read (else every record was reset).</summary>
    private bool loadGame()
    {
        int found = 0;
        var missing = new List<int>();
        for (int i = 0; i < _saveData.Length; i++)
        {
            string path = SaveFiles.pathFor(_saveData[i], i);
            var outcome = SaveFileLoader.Load(_saveData[i], path);
            if (outcome == SaveLoadOutcome.Held) _heldFiles.Add(path);
            if (outcome == SaveLoadOutcome.Missing) missing.Add(i);
            else if (outcome != SaveLoadOutcome.NotFound) found++;
        }
        if (found == 0)
        {
            reset();
            return false;
        }
        // With other records there, a record without any file is progress gone missing, not a first start.
        foreach (int i in missing)
            Log.Warning("[Database::loadGame] The save file '" + SaveFiles.pathFor(_saveData[i], i) + "' is missing and has no backup, while the other records were loaded; " +
                        "this part of your progress (" + _saveData[i].GetType().Name + ") starts from its built-in values.");
        return true;
    }

    /// <summary>
    /// Data read under a stored version of 0 or less (a version no build stamps any more) is this build's from now on:
    /// it is written back in this build's form. Left as it was, it would read as a first installation for ever, and
    /// a later build would never migrate it.
    /// </summary>
    private void stampUnknownVersion()
    {
        if (_buildVersion <= 0 || _saveData.Length == 0 || _saveData[0] is not BaseDataSO data || data.version > 0) return;
        Log.Warning("[Database::" + nameof(OnCreate) + "] " + SaveFiles.pathFor(data, 0) + ": 'version' is " + data.version.ToString(CultureInfo.InvariantCulture) +
                    ", which names no data version; the data read is taken as this build's (" + _buildVersion.ToString(CultureInfo.InvariantCulture) +
                    ") and stored so from the next save.");
        setDBVersion(_buildVersion);
    }

    private void migrateDB()
    {
        Log.Info("[Database::migrateDB] Migration started.");
        int previous = getPreviousVersionNumber();
        int target = getDBVersion();
        var manager = _migrationManager ?? DBMigrationManager.instance;
        if (manager is null)
            Log.Warning("[Database::migrateDB] No migration manager is present; the files are loaded as they are.");
        manager?.initialize(previous);

        string directory = SaveFiles.directory;
        int updated = 0;
        for (int i = 0; i < _saveData.Length; i++)
        {
            string path = SaveFiles.pathFor(_saveData[i], i);
            Log.Info("[Database::migrateDB] persistent data path: " + path);
            try
            {
                if (!Directory.Exists(directory))
                {
                    Log.Info(string.Format(CultureInfo.InvariantCulture, "[Database::migrateDB] There is no such a directory at {0}", directory));
                    continue;
                }
                // A missing file fails this read and is logged below as that file's migration error.
                string json = SaveFiles.readText(path);
                string fileName = _saveData[i].GetType().FullName ?? _saveData[i].GetType().Name;
                string migrated = manager is null ? json : manager.migrate(json, fileName);
                SaveFiles.writeText(path, migrated);
                updated++;
            }
#pragma warning disable CA1031 // a failing step or file must not stop the other files; it is logged
            catch (Exception e)
#pragma warning restore CA1031
            {
                Log.Error("[Database::migrateDB] Error: " + e.Message);
            }
        }

        manager?.release();
        loadGame();
        setDBVersion(target);
        // Start-up loads these files again right after, so they are on disk before it goes on.
        writeNow();
        // The files that went through every step and were written back; a failed or missing one is not counted.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[Database::migrateDB] Total {0} files are updated!", updated));
    }

    private void RequireNotStarted(string operation)
    {
        if (_started || IsCreated)
            throw new InvalidOperationException("[BaseDatabase::" + operation + "] The database is already created; give its save list while building it (BaseDatabase.create or inside GameHost.Build).");
    }
}
