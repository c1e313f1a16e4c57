using Stackfire.Engine;
using Tamo;

/// <summary>The game's save database: entry 0 of the save list is the general progress record.</summary>
public class Database : BaseDatabase
{
    private const string MissingDataSO = "[Database::getDatabaseSO] DataSO could not be found!";

    public override BaseScriptableObject getDatabaseSO() => RequireDataSO();

    public override int getDBVersion() => RequireDataSO().version;

    public override void setDBVersion(int version) => RequireDataSO().version = version;

    /// <summary>The version stored in the progress file; 0 when the file is missing, empty or unreadable.</summary>
    public override int getPreviousVersionNumber()
    {
        var stored = new DataSO();
        string path = SaveFiles.pathFor(stored, 0);
        try
        {
            if (File.Exists(path))
            {
                if (new FileInfo(path).Length == 0) Log.Info("[Database::getPreviousVersionNumber] file.Length = 0 ");
                else RecordJson.Overwrite(stored, SaveFiles.readText(path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("[Database::getPreviousVersionNumber] Error: " + e.Message);
        }
        return (int)stored[nameof(DataSO.version)]!;
    }

    private DataSO RequireDataSO() =>
        saveData.Length > 0 && saveData[0] is DataSO data ? data : throw new InvalidOperationException(MissingDataSO);
}
