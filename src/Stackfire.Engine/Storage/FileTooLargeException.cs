using System.Globalization;

namespace Stackfire.Engine;

/// <summary>A file of the data folder is far larger than any file the game writes there.</summary>
public sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(string path, long size, long maxBytes)
        : base(string.Format(CultureInfo.InvariantCulture, "it is {0} bytes long, more than the {1} bytes such a file may have", size, maxBytes))
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
