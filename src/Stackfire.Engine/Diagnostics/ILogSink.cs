namespace Stackfire.Engine;

/// <summary>Receives every line written to <see cref="Log"/>. Sinks are called on the main thread.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
