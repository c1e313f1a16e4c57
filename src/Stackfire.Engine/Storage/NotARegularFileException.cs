namespace Stackfire.Engine;

/// <summary>A path of the data folder names a folder, FIFO, device or socket where a file belongs.</summary>
public sealed class NotARegularFileException : IOException
{
    public NotARegularFileException(string path, FileKind kind)
        : base("'" + path + "' is " + FileKinds.Describe(kind) + ", not a regular file; it is left alone.")
    {
        FilePath = path;
        Kind = kind;
    }

    public string FilePath { get; }

    public FileKind Kind { get; }
}
