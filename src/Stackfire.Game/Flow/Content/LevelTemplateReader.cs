/*
 * Turns one level file into a LevelTemplate, or into entries in the shared ContentProblems list
 * and a null result. Read parses the document, checks its keys, takes the track's fields and then
 * passes each entry of items to ReadItem, which lets the rules of the entry's kind decide which
 * fields it may have. Single values go through LevelValueReader, which reports a bad value and
 * hands back a substitute or null, so reading goes on and one pass gathers many mistakes. Success
 * is judged by comparing the problem count with the count at the start, for the file and again for
 * each item.
 */
using System.Globalization;
using System.Text.Json;

namespace TamoCore;

/// <summary>
/// Reads and checks one level template file. Every key is known: a misspelt field, an unknown item kind or a
/// value out of its range is reported with the file and the field, never skipped, and all of a file's problems
/// are listed together.
/// </summary>
internal static class LevelTemplateReader
{
    public const float MaxTrackLength = 10000f;
    public const float MaxTrackWidth = 100f;
    public const int MaxStartItemValue = 1_000_000;

    private static readonly string[] TopLevelKeys = { "name", "trackLength", "trackWidth", "startItemValue", "startItemStage", "items" };

    public static IEnumerable<string> KnownKinds => LevelItemKinds.Names;

    /// <summary>
    /// Returns null whenever this call added a problem, so a template that comes back has passed
    /// all the checks here. The path is what gets opened, while file is the name put into messages
    /// and into the template.
    /// </summary>
    public static LevelTemplate? Read(string path, string file, ContentProblems problems)
    {
        using var document = ContentFiles.Parse(path, file, problems, ContentLimits.MaxLevelFileBytes, "a level file");
        if (document is null) return null;
        var root = document.RootElement;
        // The list may already hold problems of other levels, so only growth beyond this count
        // speaks against this file.
        int before = problems.Count;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problems.Add(file, "", "should hold one JSON object but holds " + ContentProblems.Describe(root) + ".");
            return null;
        }
        CheckKeys(root, "", TopLevelKeys, "a level template", file, problems);

        // Length is counted in text elements, so a letter with a combining accent counts as one
        // character. The name stays empty after a problem, which is harmless because no template
        // is built then.
        string name = "";
        if (!root.TryGetProperty("name", out var nameJson)) problems.Add(file, "name", "is missing.");
        else if (nameJson.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(nameJson.GetString())
                 || new StringInfo(nameJson.GetString()!).LengthInTextElements > ContentLimits.MaxLevelNameLength)
            problems.Add(file, "name", "should be a text of 1 to " + ContentLimits.MaxLevelNameLength.ToString(CultureInfo.InvariantCulture) +
                                       " characters, not blank, but is " + ContentProblems.Describe(nameJson) + ".");
        else name = nameJson.GetString()!;

        // The null fallback makes trackLength required, while trackWidth may be left out. A broken
        // value comes back as 0, which lies below the minimum of 1 and so cannot be confused with
        // an authored size.
        float length = LevelValueReader.ReadNumber(root, "trackLength", null, 1f, MaxTrackLength, file, problems);
        float width = LevelValueReader.ReadNumber(root, "trackWidth", LevelTemplate.DefaultTrackWidth, 1f, MaxTrackWidth, file, problems);
        // With the track's own size broken, items are checked against the widest track so one mistake is one message.
        if (length <= 0f) length = MaxTrackLength;
        if (width <= 0f) width = MaxTrackWidth;
        int startValue = LevelValueReader.ReadWhole(root, "startItemValue", LevelTemplate.DefaultStartItemValue, 0, MaxStartItemValue, file, problems);
        // A stage out of range comes back as the default 0, so the conflict check below stays
        // quiet and the author sees only the range message.
        int startStage = LevelValueReader.ReadWhole(root, "startItemStage", LevelTemplate.DefaultStartItemStage, 0, LevelItemKinds.MaxStage, file, problems);
        // An evolved item is worth its stage's threshold from the start, so an authored value beside it would be lost.
        if (startStage > 0 && root.TryGetProperty("startItemValue", out _))
            problems.Add(file, "startItemValue", "cannot be set with startItemStage " + startStage.ToString(CultureInfo.InvariantCulture) +
                                                 ": an item authored at a stage is worth that stage's threshold; leave one of them out.");

        var items = new List<LevelItem>();
        if (!root.TryGetProperty("items", out var itemsJson)) problems.Add(file, "items", "is missing.");
        else if (itemsJson.ValueKind != JsonValueKind.Array) problems.Add(file, "items", "should be a list but is " + ContentProblems.Describe(itemsJson) + ".");
        else if (itemsJson.GetArrayLength() > ContentLimits.MaxBuiltItems)
            problems.Add(file, "items", "holds " + itemsJson.GetArrayLength().ToString(CultureInfo.InvariantCulture) + " entries; a level holds at most " +
                                        ContentLimits.MaxBuiltItems.ToString(CultureInfo.InvariantCulture) + " items.");
        else
        {
            // Each door keeps its position in the file, because broken entries are left out of
            // items and positions there can differ.
            var doors = new List<(int, LevelItem)>();
            int index = 0, built = 0;
            foreach (var item in itemsJson.EnumerateArray())
            {
                var at = "items[" + index.ToString(CultureInfo.InvariantCulture) + "]";
                var read = ReadItem(item, at, length, width, file, problems);
                if (read is not null)
                {
                    items.Add(read);
                    if (read.Kind == LevelItemKind.Door) doors.Add((index, read));
                    // Only the item that crosses the limit is reported. Were the limit 100, a 2 by
                    // 3 block of coins after 98 pieces would bring the total to 104 and be named;
                    // the next item starts from 104 and adds no message.
                    int builtBefore = built;
                    built += Built(read);
                    if (builtBefore <= ContentLimits.MaxBuiltItems && built > ContentLimits.MaxBuiltItems)
                        problems.Add(file, at, "brings the level to " + built.ToString(CultureInfo.InvariantCulture) + " items; a level builds at most " +
                                               ContentLimits.MaxBuiltItems.ToString(CultureInfo.InvariantCulture) + ", each coin of a row and column counting as one.");
                }
                // Counts broken entries too, so that items[5] in a message is the sixth entry of
                // the file.
                index++;
            }
            // Runs after the loop because the two doors of a pair need not be neighbours in the
            // list.
            LevelDoorPairs.Check(doors, file, problems);
            // The count is judged only when nothing else is wrong: a finish with a bad field is
            // not in items, and would otherwise be reported a second time as missing.
            int finishes = items.Count(i => i.Kind == LevelItemKind.Finish);
            if (problems.Count == before && finishes != 1)
                problems.Add(file, "items", "should hold exactly one item of kind \"finish\" but holds " + finishes.ToString(CultureInfo.InvariantCulture) + ".");
        }
        return problems.Count == before ? new LevelTemplate(name, length, width, items, file, startValue, startStage) : null;
    }

    /// <summary>How many pieces an item builds: a collectable one coin per row and column, any other item one.</summary>
    private static int Built(LevelItem item) => LevelItemKinds.Of(item.Kind, "LevelTemplateReader::Read").PiecesOf(item);

    /// <summary>
    /// Returns null once it has reported at least one problem for the entry. Without a known kind
    /// there are no rules to check against, so those cases return at once; later problems are
    /// collected together.
    /// </summary>
    private static LevelItem? ReadItem(JsonElement item, string at, float length, float width, string file, ContentProblems problems)
    {
        if (item.ValueKind != JsonValueKind.Object)
        {
            problems.Add(file, at, "should be an object but is " + ContentProblems.Describe(item) + ".");
            return null;
        }
        if (!item.TryGetProperty("kind", out var kindJson) || kindJson.ValueKind != JsonValueKind.String)
        {
            problems.Add(file, at + ".kind", "is missing or not a text (known kinds: " + string.Join(", ", KnownKinds) + ").");
            return null;
        }
        if (LevelItemKinds.Named(kindJson.GetString()!) is not { } kind)
        {
            problems.Add(file, at + ".kind", "is the unknown kind " + kindJson.GetRawText() + " (known kinds: " + string.Join(", ", KnownKinds) + ").");
            return null;
        }

        // Taken afresh for each item, so a mistake in an earlier entry does not discard this one
        // and it still counts towards doors, pieces and finishes.
        int before = problems.Count;
        var known = new[] { "kind", "x", "z" }.Concat(kind.Rules.Select(r => r.Name)).ToArray();
        var kindName = kindJson.GetString()!;
        CheckKeys(item, at, known, ("aeiou".Contains(kindName[0], StringComparison.Ordinal) ? "an " : "a ") + kindName, file, problems);
        // The x axis has its zero on the track's centre line: a width of 8 allows x from -4 to 4.
        // An item without x stands in the centre, but z must be given.
        float halfWidth = width / 2f;
        float z = LevelValueReader.ReadNumber(item, "z", null, 0f, length, file, problems, at);
        float x = LevelValueReader.ReadNumber(item, "x", 0f, -halfWidth, halfWidth, file, problems, at);
        var properties = new Dictionary<string, object>(StringComparer.Ordinal);
        // A field that is absent gets no entry and no message here. A broken one gets no entry
        // either, so the checks after the loop can meet a field that is in the JSON but not in
        // properties.
        foreach (var rule in kind.Rules)
        {
            if (!item.TryGetProperty(rule.Name, out var json)) continue;
            var value = LevelValueReader.Read(rule, json, width, at + "." + rule.Name, file, problems);
            if (value is not null) properties[rule.Name] = value;
        }
        LevelItemChecks.Apply(kind, item, properties, x, z, length, width, at, file, problems);
        return problems.Count == before ? new LevelItem(kind.Kind, x, z, properties) : null;
    }

    /// <summary>Reports keys that name no field and keys written twice (the reader would keep only one of them).</summary>
    private static void CheckKeys(JsonElement owner, string at, string[] known, string what, string file, ContentProblems problems)
    {
        // Comparison is by exact case, so "Name" is an unknown key beside "name". Each repeat
        // after the first is reported.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in owner.EnumerateObject())
        {
            var field = at.Length == 0 ? property.Name : at + "." + property.Name;
            if (!known.Contains(property.Name, StringComparer.Ordinal))
                problems.Add(file, field, "is not a field of " + what + " (known: " + string.Join(", ", known.Where(k => k != "kind")) + ").");
            else if (!seen.Add(property.Name))
                problems.Add(file, field, "appears twice.");
        }
    }
}
