/*
 * Collects entries in arrival order and answers queries by scanning the list, comparing whole
 * messages without a level tag.
 */
namespace Stackfire.Engine;

/// <summary>Keeps lines in memory, for tests that assert on exact log texts.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _entries = new();

    /// <summary>
    /// A live view, not a snapshot: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries => _entries;

    /// <summary>
    /// Evaluated lazily, so each enumeration reads the list as it then is.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) =>
        _entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string message) => _entries.Any(e => e.Message == message);

    public bool Contains(LogLevel level, string message) => _entries.Any(e => e.Level == level && e.Message == message);

    public void Clear() => _entries.Clear();

    public void Write(LogLevel level, string message) => _entries.Add((level, message));
}
