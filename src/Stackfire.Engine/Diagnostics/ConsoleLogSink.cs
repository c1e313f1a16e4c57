namespace Stackfire.Engine;

/// <summary>Information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        LogLine.WriteTo(writer, level, message);
    }
}
