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
    /// <exception cref="NotARegularFileException">A folder, FIFO, socket or device stands at the lock file's path.</exception>
    /// <exception cref="DataFolderNotWritableException">The lock file can be neither made nor opened for writing.</exception>
    /// <exception cref="IOException">The lock file cannot be made for another reason.</exception>
    public static DataFolderLock? TryTake(string dataDirectory) => TryTake(dataDirectory, Open);

    internal static DataFolderLock? TryTake(string dataDirectory, Func<string, FileStream> open)
    {
        string path = Path.Combine(dataDirectory, FileName);
        DataFiles.RemoveLink(path);
        DataFiles.RequireRegular(path);
        try
        {
            return new DataFolderLock(open(path));
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException) && IsHeld(path))
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderNotWritableException(dataDirectory, e);
        }
        catch (IOException e) when (e.HResult is ReadOnlyFileSystem or NoSpaceLeft)
        {
            throw new DataFolderNotWritableException(dataDirectory, e);
        }
    }

    // errno values that .NET passes on as the HResult of an IOException it has no type for (Linux and macOS agree).
    private const int ReadOnlyFileSystem = 30;
    private const int NoSpaceLeft = 28;

    private static FileStream Open(string path) => new(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    /// <summary>Held only when a lock file is there and cannot be opened beside its holder; a missing one is held by nobody.</summary>
    private static bool IsHeld(string path)
    {
        if (!File.Exists(path)) return false;
        // Opening it for reading with others allowed fails only when an exclusive holder is there.
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException e) when (e is not (FileNotFoundException or DirectoryNotFoundException))
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose() => _stream.Dispose();
}
