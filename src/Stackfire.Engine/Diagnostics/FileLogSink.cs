namespace Stackfire.Engine;

/// <summary>
/// Appends every line with its level to a file; flushed per line so a crash keeps the tail. A file whose
/// writes fail (a full disk) is said once on standard error and written no more; the game goes on.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;
    private readonly TextWriter _failures;
    private bool _failed;

    /// <param name="path">A regular file, or a device such as /dev/null; never a FIFO, which would block.</param>
    /// <param name="failures">Where a failing file is reported; standard error when not given.</param>
    public FileLogSink(string path, TextWriter? failures = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        _failures = failures ?? Console.Error;
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var kind = FileKinds.Of(Path);
        if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.CharacterDevice)) throw new NotARegularFileException(Path, kind);
        _writer = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = false };
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        if (_failed) return;
        try
        {
            LogLine.WriteTo(_writer, level, message);
            _writer.Flush();
        }
        catch (IOException e)
        {
            _failed = true;
            _failures.WriteLine("[warning] The log file '" + Path + "' cannot be written (" + e.Message + "); the log goes on without it.");
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The buffered tail of a failing file is lost either way; it was said when writing failed.
        }
    }
}
