using System.Globalization;
using System.Text.Json;

namespace TamoCore;

/// <summary>
/// Reads and checks one level template file. Every key is known: a misspelt field or an unknown item kind is
/// reported with the file and the field, never skipped.
/// </summary>
internal static class LevelTemplateReader
{
    public const float MaxTrackLength = 10000f;
    public const float MaxTrackWidth = 100f;

    private static readonly string[] TopLevelKeys = { "name", "trackLength", "trackWidth", "items" };

    private enum ValueType { Number, WholeNumber, Name }

    private sealed record Rule(string Name, ValueType Type, float Min = float.MinValue, float Max = float.MaxValue, string[]? Names = null);

    private static readonly Dictionary<string, (LevelItemKind Kind, Rule[] Rules)> Kinds = new(StringComparer.Ordinal)
    {
        ["door"] = (LevelItemKind.Door, new[]
        {
            new Rule("door", ValueType.Name, Names: new[] { "fireRange", "fireRate", "fireType", "merge" }),
            new Rule("value", ValueType.Number, -1000f, 1000f),
            new Rule("fireType", ValueType.Name, Names: new[] { "Single", "Double", "Triple" }),
        }),
        ["collectable"] = (LevelItemKind.Collectable, new[]
        {
            new Rule("value", ValueType.Number, 0f, 1_000_000f),
            new Rule("count", ValueType.WholeNumber, 1f, 100f),
            new Rule("spacing", ValueType.Number, 0.1f, 100f),
        }),
        ["obstacle"] = (LevelItemKind.Obstacle, new[]
        {
            new Rule("width", ValueType.Number, 0.1f, MaxTrackWidth),
            new Rule("height", ValueType.Number, 0.1f, 100f),
        }),
        ["finish"] = (LevelItemKind.Finish, new[]
        {
            new Rule("lines", ValueType.WholeNumber, 0f, 50f),
        }),
    };

    public static IEnumerable<string> KnownKinds => Kinds.Keys;

    public static LevelTemplate? Read(string path, string file, ContentProblems problems)
    {
        using var document = ContentFiles.Parse(path, file, problems);
        if (document is null) return null;
        var root = document.RootElement;
        int before = problems.Count;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add(file, "", "should hold one JSON object but holds " + ContentProblems.Describe(root) + ".");
            return null;
        }
        foreach (var property in root.EnumerateObject())
            if (!TopLevelKeys.Contains(property.Name, StringComparer.Ordinal))
                problems.Add(file, property.Name, "is not a field of a level template (known: " + string.Join(", ", TopLevelKeys) + ").");

        string name = "";
        if (!root.TryGetProperty("name", out var nameJson)) problems.Add(file, "name", "is missing.");
        else if (nameJson.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(nameJson.GetString()))
            problems.Add(file, "name", "should be a non-empty text but is " + ContentProblems.Describe(nameJson) + ".");
        else name = nameJson.GetString()!;

        float length = ReadNumber(root, "trackLength", null, 1f, MaxTrackLength, file, problems);
        float width = ReadNumber(root, "trackWidth", LevelTemplate.DefaultTrackWidth, 1f, MaxTrackWidth, file, problems);
        // With the track's own size broken, items are checked against the widest track so one mistake is one message.
        if (length <= 0f) length = MaxTrackLength;
        if (width <= 0f) width = MaxTrackWidth;

        var items = new List<LevelItem>();
        if (!root.TryGetProperty("items", out var itemsJson)) problems.Add(file, "items", "is missing.");
        else if (itemsJson.ValueKind != JsonValueKind.Array) problems.Add(file, "items", "should be a list but is " + ContentProblems.Describe(itemsJson) + ".");
        else
        {
            int index = 0;
            foreach (var item in itemsJson.EnumerateArray())
            {
                var read = ReadItem(item, "items[" + index.ToString(CultureInfo.InvariantCulture) + "]", length, width, file, problems);
                if (read is not null) items.Add(read);
                index++;
            }
            int finishes = items.Count(i => i.Kind == LevelItemKind.Finish);
            if (problems.Count == before && finishes != 1)
                problems.Add(file, "items", "should hold exactly one item of kind \"finish\" but holds " + finishes.ToString(CultureInfo.InvariantCulture) + ".");
        }
        return problems.Count == before ? new LevelTemplate(name, length, width, items, file) : null;
    }

    private static LevelItem? ReadItem(JsonElement item, string at, float length, float width, string file, ContentProblems problems)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            problems.Add(file, at, "should be an object but is " + ContentProblems.Describe(item) + ".");
            return null;
        }
        if (!item.TryGetProperty("kind", out var kindJson) || kindJson.ValueKind != JsonValueKind.String)
        {
            problems.Add(file, at + ".kind", "is missing or not a text (known kinds: " + string.Join(", ", Kinds.Keys) + ").");
            return null;
        }
        if (!Kinds.TryGetValue(kindJson.GetString()!, out var kind))
        {
            problems.Add(file, at + ".kind", "is the unknown kind " + kindJson.GetRawText() + " (known kinds: " + string.Join(", ", Kinds.Keys) + ").");
            return null;
        }

        int before = problems.Count;
        float halfWidth = width / 2f;
        float z = ReadNumber(item, "z", null, 0f, length, file, problems, at);
        float x = ReadNumber(item, "x", 0f, -halfWidth, halfWidth, file, problems, at);
        var properties = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var property in item.EnumerateObject())
        {
            if (property.Name is "kind" or "x" or "z") continue;
            var field = at + "." + property.Name;
            var rule = kind.Rules.FirstOrDefault(r => r.Name == property.Name);
            if (rule is null)
            {
                var known = string.Join(", ", new[] { "x", "z" }.Concat(kind.Rules.Select(r => r.Name)));
                problems.Add(file, field, "is not a field of a " + kindJson.GetString() + " (known: " + known + ").");
                continue;
            }
            var value = ReadRule(rule, property.Value, field, file, problems);
            if (value is not null) properties[rule.Name] = value;
        }
        if (kind.Kind == LevelItemKind.Door)
        {
            if (!item.TryGetProperty("door", out _)) problems.Add(file, at + ".door", "is missing (one of fireRange, fireRate, fireType, merge).");
            else if (properties.TryGetValue("door", out var door) && (string)door == "fireType" && !item.TryGetProperty("fireType", out _))
                problems.Add(file, at + ".fireType", "is missing; a fireType door needs one of Single, Double, Triple.");
        }
        return problems.Count == before ? new LevelItem(kind.Kind, x, z, properties) : null;
    }

    private static object? ReadRule(Rule rule, JsonElement json, string field, string file, ContentProblems problems)
    {
        switch (rule.Type)
        {
            case ValueType.Name:
                if (json.ValueKind == JsonValueKind.String && rule.Names!.Contains(json.GetString(), StringComparer.Ordinal)) return json.GetString();
                problems.Add(file, field, "should be one of " + string.Join(", ", rule.Names!) + " but is " + ContentProblems.Describe(json) + ".");
                return null;
            case ValueType.WholeNumber:
                if (JsonNumbers.TryGetInt32(json, out var i) && i >= rule.Min && i <= rule.Max) return i;
                problems.Add(file, field, "should be a whole number from " + Format(rule.Min) + " to " + Format(rule.Max) + " but is " + ContentProblems.Describe(json) + ".");
                return null;
            default:
                if (json.ValueKind == JsonValueKind.Number && json.GetDouble() is var d && d >= rule.Min && d <= rule.Max) return (float)d;
                problems.Add(file, field, "should be a number from " + Format(rule.Min) + " to " + Format(rule.Max) + " but is " + ContentProblems.Describe(json) + ".");
                return null;
        }
    }

    private static float ReadNumber(JsonElement owner, string name, float? fallback, float min, float max, string file, ContentProblems problems, string at = "")
    {
        var field = at.Length == 0 ? name : at + "." + name;
        if (!owner.TryGetProperty(name, out var json))
        {
            if (fallback is { } f) return f;
            problems.Add(file, field, "is missing.");
            return 0f;
        }
        if (json.ValueKind == JsonValueKind.Number && json.GetDouble() is var d && d >= min && d <= max) return (float)d;
        problems.Add(file, field, "should be a number from " + Format(min) + " to " + Format(max) + " but is " + ContentProblems.Describe(json) + ".");
        return 0f;
    }

    private static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
