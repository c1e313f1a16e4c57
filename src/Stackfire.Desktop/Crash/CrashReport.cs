using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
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

    /// <summary>Reports kept in the data folder; writing one removes the oldest beyond these.</summary>
    public const int KeptReports = 20;

    /// <summary>Characters kept of the exception's text: its start and its end (the stack), cut in the middle.</summary>
    public const int MaxExceptionLength = 64 << 10;

    private const int MaxReportsPerSecond = 100;

    private static readonly Regex ReportName = new(@"^crash-(\d{8}-\d{6})(?:-(\d{1,3}))?\.txt$", RegexOptions.CultureInvariant);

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

    /// <summary>The session's input up to the crash, written at the end of the report so that the report replays it.</summary>
    public InputRecord? InputRecord { get; set; }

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
                WrittenPath = path;
                RemoveOldReports();
                return path;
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
        text.Append('\n').Append("Exception:\n").Append(Shortened(exception.ToString())).Append('\n');
        if (InputRecord is { } record)
            text.Append('\n').Append("Input record (to play the session again up to the crash: stackfire --replay with this report's path):\n").Append(record.ToText());
        return text.ToString();
    }

    /// <summary>An exception's text quotes outside text in its messages; a huge one keeps its start and its stack at the end.</summary>
    private static string Shortened(string text)
    {
        if (text.Length <= MaxExceptionLength) return text;
        int half = MaxExceptionLength / 2;
        string head = LogText.Head(text, half);
        int tailStart = text.Length - half;
        if (char.IsLowSurrogate(text[tailStart])) tailStart++;
        return head + "\n... (" + (tailStart - head.Length).ToString(CultureInfo.InvariantCulture) + " characters cut) ...\n" + text[tailStart..];
    }

    /// <summary>
    /// Keeps the newest <see cref="KeptReports"/> reports, ordered by the time in their names; files of other names,
    /// folders and anything that cannot be removed are left alone.
    /// </summary>
    private void RemoveOldReports()
    {
        try
        {
            var reports = new List<(string Stamp, int Number, string Path)>();
            foreach (var path in Directory.EnumerateFiles(_dataDirectory, "crash-*.txt"))
            {
                var match = ReportName.Match(Path.GetFileName(path));
                if (!match.Success || path == WrittenPath || FileKinds.Of(path) != FileKind.Regular) continue;
                int number = match.Groups[2].Success ? int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture) : 1;
                reports.Add((match.Groups[1].Value, number, path));
            }
            var oldest = reports.OrderByDescending(r => r.Stamp, StringComparer.Ordinal).ThenByDescending(r => r.Number).Skip(KeptReports - 1);
            foreach (var report in oldest)
            {
                try
                {
                    File.Delete(report.Path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static string Quote(string argument) =>
        argument.Length > 0 && argument.IndexOfAny(new[] { ' ', '\t', '"', '\'' }) < 0 ? argument : "\"" + argument.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
