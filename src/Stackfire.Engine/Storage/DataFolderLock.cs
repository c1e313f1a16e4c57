namespace Stackfire.Engine;

/// <summary>
/// One running game per data folder: a lock file held open, exclusively, for the whole run. A second copy
/// on the same folder would read files the first is writing and save over its progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "stackfire.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the folder's lock; null when another running game holds it. The file is left behind at the end
    /// (removing it could race a copy starting then); the lock itself ends with the process.
    /// </summary>
    /// <exception cref="IOException">The lock file cannot be made (a folder or special file at its path, no rights).</exception>
    public static DataFolderLock? TryTake(string dataDirectory)
    {
        string path = Path.Combine(dataDirectory, FileName);
        DataFiles.RemoveLink(path);
        DataFiles.RequireRegular(path);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && IsHeld(path))
        {
            return null;
        }
    }

    private static bool IsHeld(string path)
    {
        // Opening it for reading with others allowed fails only when an exclusive holder is there.
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose() => _stream.Dispose();
}
