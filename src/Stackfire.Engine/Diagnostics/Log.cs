namespace Stackfire.Engine;

/// <summary>
/// The engine's log. Every line goes to each registered sink; with no sink it is dropped.
/// Lines are the caller's own text: the origin in square brackets is part of the message.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void ClearSinks()
    {
        lock (Gate) Sinks.Clear();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A stack trace keeps its line breaks: it is the program's own text.</summary>
    public static void Exception(Exception exception) => Deliver(LogLevel.Error, exception.ToString());

    /// <summary>
    /// Control characters are escaped (a line break as \n): messages quote outside text (configuration keys,
    /// file contents), and a line break in one would forge a line of its own.
    /// </summary>
    public static void Write(LogLevel level, string message) => Deliver(level, LogText.Escape(message));

    private static void Deliver(LogLevel level, string message)
    {
        // Raylib's trace callback may arrive from another thread; the lock keeps sinks consistent.
        lock (Gate)
        {
            for (int i = 0; i < Sinks.Count; i++) Sinks[i].Write(level, message);
        }
    }
}
