namespace Stackfire.Engine;

internal static class LogLine
{
    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Info => "[info] ",
        LogLevel.Warning => "[warning] ",
        _ => "[error] ",
    };

    /// <summary>Writes the line in two pieces, so a constant message (said again and again during play) costs no new string.</summary>
    public static void WriteTo(TextWriter writer, LogLevel level, string message)
    {
        writer.Write(Prefix(level));
        writer.WriteLine(message);
    }
}
