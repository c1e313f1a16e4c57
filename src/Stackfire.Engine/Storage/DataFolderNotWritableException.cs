namespace Stackfire.Engine;

/// <summary>The data folder cannot be written (a read-only disk, no rights), so the game could keep no progress in it.</summary>
public sealed class DataFolderNotWritableException : IOException
{
    public DataFolderNotWritableException(string folderPath, Exception innerException)
        : base("the data folder '" + folderPath + "' cannot be written (" + innerException.Message + ")", innerException)
    {
        FolderPath = folderPath;
    }

    public string FolderPath { get; }
}
