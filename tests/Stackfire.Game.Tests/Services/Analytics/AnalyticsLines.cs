using System.Text.Json;

namespace Stackfire.Game.Tests.Analytics;

/// <summary>The reports of an analytics log file, read back as the JSON lines they are.</summary>
internal static class AnalyticsLines
{
    public sealed record Report(string Service, string Kind, string Event, string? Level, string? Parameters);

    public static List<Report> Read(string path)
    {
        // Reports are written off the frame: what was made so far is on disk once flushed.
        TamoCore.AnalyticsLog.flushAll();
        var reports = new List<Report>();
        if (!File.Exists(path)) return reports;
        foreach (var line in File.ReadAllLines(path))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            Assert.True(DateTimeOffset.TryParse(root.GetProperty("time").GetString(), out _));
            var level = root.GetProperty("level");
            var parameters = root.GetProperty("parameters");
            reports.Add(new Report(
                root.GetProperty("service").GetString()!,
                root.GetProperty("kind").GetString()!,
                root.GetProperty("event").GetString()!,
                level.ValueKind == JsonValueKind.Null ? null : level.ValueKind == JsonValueKind.String ? level.GetString() : level.GetRawText(),
                parameters.ValueKind == JsonValueKind.Null ? null : parameters.GetRawText()));
        }
        return reports;
    }

    public static List<string> EventNames(string path) => Read(path).Where(r => r.Kind == "event").Select(r => r.Event).ToList();
}
