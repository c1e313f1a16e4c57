/*
 * Prefixes a message with its level's tag; a value outside the enum is tagged as an error.
 */
namespace Stackfire.Engine;

internal static class LogLine
{
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Info => "[info] " + message,
        LogLevel.Warning => "[warning] " + message,
        _ => "[error] " + message,
    };
}
