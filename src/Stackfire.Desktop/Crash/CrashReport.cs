using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Writes what a player can send after a crash: "crash-&lt;UTC time&gt;.txt" in the data folder with the
/// version, the command line, the last log lines and the exception. Written once per run, through
/// <see cref="DataFiles"/> (a new file, never through a link), never over an earlier report.
/// </summary>
internal sealed class CrashReport
{
    public const string StampFormat = "yyyyMMdd-HHmmss";
    private const int MaxReportsPerSecond = 100;

    private readonly string _dataDirectory;
    private readonly IReadOnlyList<string> _arguments;
    private readonly RecentLogLines _recent;
    private readonly Func<DateTime> _utcNow;

    public CrashReport(string dataDirectory, IReadOnlyList<string> arguments, RecentLogLines recent, Func<DateTime>? utcNow = null)
    {
        _dataDirectory = dataDirectory;
        _arguments = arguments;
        _recent = recent;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The report written for this run, if any.</summary>
    public string? WrittenPath { get; private set; }

    /// <summary>The path of the report (the first one, when called again); null when it could not be written, with the reason.</summary>
    public string? Write(Exception exception, out string? failure)
    {
        failure = null;
        if (WrittenPath is not null) return WrittenPath;
        var now = _utcNow();
        string text = Describe(exception, now);
        string stamp = now.ToString(StampFormat, CultureInfo.InvariantCulture);
        try
        {
            for (int n = 1; n <= MaxReportsPerSecond; n++)
            {
                string name = "crash-" + stamp + (n == 1 ? "" : "-" + n.ToString(CultureInfo.InvariantCulture)) + ".txt";
                string path = Path.Combine(_dataDirectory, name);
                if (FileKinds.Of(path) != FileKind.Missing && !DataFiles.IsLink(path)) continue;
                using (var stream = DataFiles.CreateExclusive(path))
                using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
                    writer.Write(text);
                return WrittenPath = path;
            }
            failure = MaxReportsPerSecond.ToString(CultureInfo.InvariantCulture) + " reports of this second are there already";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    internal string Describe(Exception exception, DateTime utc)
    {
        var text = new StringBuilder();
        text.Append("Stackfire crash report\n");
        text.Append("Version: ").Append(AppVersion.Text).Append('\n');
        text.Append("Time (UTC): ").Append(utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append('\n');
        text.Append("System: ").Append(RuntimeInformation.OSDescription).Append(", ").Append(RuntimeInformation.FrameworkDescription).Append('\n');
        text.Append("Options: ").Append(_arguments.Count == 0 ? "(none)" : string.Join(' ', _arguments.Select(Quote))).Append('\n');
        var lines = _recent.Lines();
        text.Append('\n').Append("Last ").Append(lines.Count.ToString(CultureInfo.InvariantCulture)).Append(" log lines:\n");
        foreach (var line in lines) text.Append(line).Append('\n');
        text.Append('\n').Append("Exception:\n").Append(exception).Append('\n');
        return text.ToString();
    }

    private static string Quote(string argument) =>
        argument.Length > 0 && argument.IndexOfAny(new[] { ' ', '\t', '"', '\'' }) < 0 ? argument : "\"" + argument.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
