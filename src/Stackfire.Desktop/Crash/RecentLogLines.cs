using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>The last lines of the log, with their levels, kept in memory for a crash report; a very long line is cut.</summary>
internal sealed class RecentLogLines : ILogSink
{
    public const int DefaultCapacity = 200;

    /// <summary>Characters kept of one line: lines quote outside text, and 200 of them must stay a small report.</summary>
    public const int MaxLineLength = 2000;

    private readonly string[] _lines;
    private int _next;
    private int _count;

    /// <summary>
    /// At least one slot, since Write and Lines take remainders by the array's length.
    /// </summary>
    public RecentLogLines(int capacity = DefaultCapacity) => _lines = new string[Math.Max(1, capacity)];

    public void Write(LogLevel level, string message)
    {
        string prefix = level switch
        {
            LogLevel.Info => "[info] ",
            LogLevel.Warning => "[warning] ",
            _ => "[error] ",
        };
        _lines[_next] = LogText.Clip(prefix + message, MaxLineLength, MaxLineLength);
        _next = (_next + 1) % _lines.Length;
        if (_count < _lines.Length) _count++;
    }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<string> Lines()
    {
        var lines = new string[_count];
        // With 3 slots after 4 writes, _next is 1 and _count 3, so start is (1 - 3 + 3) % 3 = 1,
        // the oldest line.
        int start = (_next - _count + _lines.Length) % _lines.Length;
        for (int i = 0; i < _count; i++) lines[i] = _lines[(start + i) % _lines.Length];
        return lines;
    }
}
