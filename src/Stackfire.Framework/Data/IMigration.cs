namespace Tamo;

public interface IMigration
{
    /// <summary>Returns the migrated JSON text of one save file; <paramref name="fileName"/> is the record's full type name.</summary>
    string migration(string json, string fileName);
}
