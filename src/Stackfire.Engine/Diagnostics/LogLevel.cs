/*
 * Severities in ascending order, which ConsoleLogSink compares against its minimum level.
 */
namespace Stackfire.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
