using System.Globalization;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Where save files live and how they are replaced. A save writes a temporary file beside the final one,
/// created afresh (never through a link left at its path), flushes it to disk and renames it over the final file, keeping the previous file as "&lt;name&gt;.bak";
/// so the final path always holds a whole file, old or new.
/// </summary>
public static class SaveFiles
{
    public const string TemporarySuffix = ".tmp";
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged";

    /// <summary>
    /// The running host's file creation (a test can hand in a disk that fills part-way through a write). A save
    /// written on a worker takes it when it is asked for: by the time the worker writes, the host may be another.
    /// </summary>
    public static Func<string, Stream> fileCreation => GameHost.Current?.Settings.CreateDataFile ?? DataFiles.CreateExclusive;

    public static string directory => Application.PersistentDataPath + "/savedata/";

    public static string pathFor(BaseScriptableObject record, int index) => pathFor(record.GetType(), index);

    public static string pathFor(Type recordType, int index) =>
        directory + string.Format(CultureInfo.InvariantCulture, "{0}_{1}.sdata", recordType.FullName, index);

    public static string backupOf(string path) => path + BackupSuffix;

    /// <summary>Reads and decodes one save file to its JSON text.</summary>
    public static string readText(string path) => SaveContainer.Decode(SaveContainer.ReadFileBytes(path));

    public static void writeText(string path, string json) => writeBytes(path, SaveContainer.Encode(json));

    public static void writeBytes(string path, byte[] containerBytes) => writeBytes(path, containerBytes, fileCreation);

    public static void writeBytes(string path, byte[] containerBytes, Func<string, Stream> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        string temporary = path + TemporarySuffix;
        using (var stream = create(temporary))
        {
            stream.Write(containerBytes);
            if (stream is FileStream file) file.Flush(flushToDisk: true);
            else stream.Flush();
        }
        // The rename replaces a link at the final path or the backup rather than writing through it.
        DataFiles.RemoveLink(backupOf(path));
        if (File.Exists(path)) File.Replace(temporary, path, backupOf(path), ignoreMetadataErrors: true);
        else File.Move(temporary, path);
    }

    /// <summary>Renames a damaged file out of the way, never over another file; returns the new path.</summary>
    public static string moveAside(string path) => DataFiles.MoveAside(path);
}
