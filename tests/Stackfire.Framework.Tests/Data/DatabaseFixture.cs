using Stackfire.Engine;
using Stackfire.Framework.Tests.Support;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

/// <summary>
/// A host over a fresh data folder with the save list of the game's shape: the progress record at 0
/// and a profile at 1, both with authored values, and a migration manager with the given steps.
/// </summary>
public sealed class DatabaseFixture : IDisposable
{
    public const int AuthoredVersion = 102000;
    /// <summary>
    /// The 1 is the record's position in the list passed to create, so reordering that list changes
    /// the file name.
    /// </summary>
    public const string ProfileFile = "Stackfire.Framework.Tests.Data.SampleProfile_1.sdata";

    private readonly HostFixture _host = new();

    public DataSO Data { get; } = new() { level = 5, version = AuthoredVersion, levelFreq = 3, sound = false };

    public SampleProfile Profile { get; } = new() { money = 50, speed = 2f, title = "authored" };

    public MemoryLogSink Logs => _host.Logs;

    public GameHost Host => _host.Host;

    public string SaveDirectory => _host.SaveDirectory;

    public string DataPath => SaveDirectory + "DataSO_0.sdata";

    public string ProfilePath => SaveDirectory + ProfileFile;

    public Database? Database { get; private set; }

    public Database Start(params Type[] steps)
    {
        _host.Host.Build(() =>
        {
            var manager = new SceneObject("Migrations").AddComponent<DBMigrationManager>();
            foreach (var step in steps) manager.registerStep(step);
            Database = BaseDatabase.create<Database>("Database", [Data, Profile], manager);
        });
        return Started();
    }

    public Database StartWithoutMigrationManager()
    {
        _host.Host.Build(() => Database = BaseDatabase.create<Database>("Database", [Data, Profile]));
        return Started();
    }

    // What start-up saved (a first installation) is on disk before the test looks at the folder.
    private Database Started()
    {
        Database!.waitForSaves();
        return Database;
    }

    public void WriteSave(string path, string json)
    {
        // The folder may not exist before Start; when it already does, this call changes nothing.
        Directory.CreateDirectory(SaveDirectory);
        File.WriteAllBytes(path, SaveContainer.Encode(json));
    }

    public static string Json(BaseScriptableObject record) => RecordJson.Serialize(record);

    public string[] Info => Logs.Messages(LogLevel.Info).ToArray();

    public void Dispose() => _host.Dispose();
}
