/*
 * Enforces the rules that span several fields of one level item and fills in what the author left
 * out. Apply runs the Check of the item's kind, which the LevelItemKinds table points at CheckDoor
 * or CheckCollectable, then adds the defaults from the kind's field rules. The raw JSON tells
 * whether a field was authored, while properties holds the values that were read, so a field in
 * the first but not the second was authored without yielding a usable value. Broken rules are
 * added to the shared problem list, and checking goes on where it can.
 */
using System.Globalization;
using System.Text.Json;

namespace TamoCore;

/// <summary>
/// The rules of a level item that tie its fields together (which door needs a number, how far a coin grid
/// reaches), and the defaults of the fields left out. Runs after each field was checked on its own.
/// </summary>
internal static class LevelItemChecks
{
    public static void Apply(LevelItemKindEntry kind, JsonElement item, Dictionary<string, object> properties, float x, float z,
                             float trackLength, float trackWidth, string at, string file, ContentProblems problems)
    {
        // Runs before the defaults are in properties, so a check must supply its own fallback for
        // a field left out.
        kind.Check?.Invoke(item, properties, x, z, trackLength, trackWidth, at, file, problems);
        // A field that was authored but is absent from properties stays absent instead of quietly
        // taking the default. Arrays are cloned because the default is one static instance that
        // items would otherwise share.
        foreach (var rule in kind.Rules)
            if (rule.Default is { } value && !item.TryGetProperty(rule.Name, out _))
                properties[rule.Name] = value is int[] list ? (int[])list.Clone() : value;
    }

    public static void CheckDoor(JsonElement item, Dictionary<string, object> properties, float x, float z,
                                 float trackLength, float trackWidth, string at, string file, ContentProblems problems)
    {
        if (!item.TryGetProperty("door", out _))
        {
            problems.Add(file, at + ".door", "is missing (one of " + string.Join(", ", DoorKinds.Names) + ").");
            return;
        }
        // The remaining rules and defaults depend on the door kind, so none apply without a name.
        if (properties.GetValueOrDefault("door") is not string name) return;
        var door = DoorKinds.Named(name, "LevelItemChecks::CheckDoor");
        bool hasValue = item.TryGetProperty("value", out _);
        // Presence is asked of the JSON, so a value that was authored but not read is not also
        // called missing.
        if (door.number is { } number && !hasValue)
            problems.Add(file, at + ".value", "is missing; a " + name + " door needs its starting number (" + number + ", -1000 to 1000).");
        else if (door.number is null && hasValue)
            problems.Add(file, at + ".value", "is not used by a " + name + " door, which carries no number.");
        bool hasFireType = item.TryGetProperty("fireType", out _);
        if (door.takesFireType && !hasFireType)
            problems.Add(file, at + ".fireType", "is missing; a " + name + " door needs one of " + string.Join(", ", LevelItemKinds.FireTypes) + ".");
        else if (!door.takesFireType && hasFireType)
            problems.Add(file, at + ".fireType", "is only for " + Kinds(k => k.takesFireType) + " doors; a " + name + " door would ignore it.");
        // These two defaults depend on the door kind and the track width, so the fixed Default of
        // a field rule cannot hold them. A track 6 wide gives a door of 6 / 2 - 0.4 = 2.6.
        if (!item.TryGetProperty("caption", out _)) properties["caption"] = door.caption;
        if (!item.TryGetProperty("width", out _)) properties["width"] = LevelItemKinds.DefaultDoorWidth(trackWidth);
    }

    /// <summary>The door kinds that have something, as a list in words: "fireRange and fireRate".</summary>
    private static string Kinds(Func<DoorKindEntry, bool> having)
    {
        var names = DoorKinds.All.Where(having).Select(k => k.name).ToList();
        // Zero or one name needs its own branch: names[^1] would throw on an empty list, and a
        // single name would gain a leading "and".
        return names.Count <= 1 ? string.Concat(names) : string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1];
    }

    public static void CheckCollectable(JsonElement item, Dictionary<string, object> properties, float x, float z,
                                         float trackLength, float trackWidth, string at, string file, ContentProblems problems)
    {
        bool hasStage = item.TryGetProperty("stage", out _);
        if (hasStage && properties.GetValueOrDefault("stage") is not int) return;
        int stage = hasStage ? (int)properties["stage"] : 0;
        // Null means thresholds were authored but not read, which skips the rules that compare
        // against them; only a list left out falls back to the defaults.
        var thresholds = properties.GetValueOrDefault("thresholds") as int[] ?? (item.TryGetProperty("thresholds", out _) ? null : LevelItem.DefaultThresholds);
        if (thresholds is not null && stage > thresholds.Length)
            problems.Add(file, at + ".stage", "is " + Whole(stage) + " but thresholds holds " + Whole(thresholds.Length) +
                                              " entries; an item can be authored at most as many stages up as it has thresholds.");
        bool hasValue = item.TryGetProperty("value", out _);
        // Stage n is worth thresholds[n - 1]: with 150, 300, 600, stage 2 is worth 300. The bound
        // on stage in the second branch keeps that index inside the list.
        if (stage == 0 && !hasValue)
            problems.Add(file, at + ".value", "is missing; a coin needs its value in hundredths (100 is 1.00), or 0 for an item that is never carried.");
        else if (stage > 0 && hasValue && thresholds is not null && stage <= thresholds.Length)
            problems.Add(file, at + ".value", "cannot be set on an item authored at stage " + Whole(stage) + ": it is worth its stage's threshold (" +
                                              Whole(thresholds[stage - 1]) + "); leave value out or author it at stage 0.");

        // The fallbacks 1 and 1.5 here, and 1 and 2 for the rows below, must match the defaults in
        // the collectable's field rules. The ContainsKey tests skip the check when an authored
        // field was not read, as a fallback would then judge a grid nobody wrote.
        if (properties.GetValueOrDefault("columns", 1) is int columns && properties.GetValueOrDefault("columnSpacing", 1.5f) is float columnSpacing
            && (!item.TryGetProperty("columns", out _) || properties.ContainsKey("columns"))
            && (!item.TryGetProperty("columnSpacing", out _) || properties.ContainsKey("columnSpacing")))
        {
            // Columns are centred on x, as BuildCollectables places them, so half the grid's span
            // lies on each side. With x = 1 and 3 columns 1.5 apart, the outermost centre is at 1
            // + 2 * 1.5 / 2 = 2.5, which just fits a track 5 wide.
            float reach = Math.Abs(x) + (columns - 1) * columnSpacing / 2f;
            if (reach > trackWidth / 2f + 1e-4f)
                problems.Add(file, at + ".columns", "reach " + LevelValueReader.Format(reach) + " from the centre line, past the track's edge at " +
                                                    LevelValueReader.Format(trackWidth / 2f) + "; use fewer columns, a smaller columnSpacing or an x nearer 0.");
        }
        if (properties.GetValueOrDefault("count", 1) is int count && properties.GetValueOrDefault("spacing", 2f) is float spacing
            && (!item.TryGetProperty("count", out _) || properties.ContainsKey("count"))
            && (!item.TryGetProperty("spacing", out _) || properties.ContainsKey("spacing")))
        {
            // The first row stands at z itself, so 5 rows 2 apart from z 10 end at 18, not 20.
            float end = z + (count - 1) * spacing;
            if (end > trackLength + 1e-3f)
                problems.Add(file, at + ".count", "rows end at z " + LevelValueReader.Format(end) + ", past the track's end at " +
                                                  LevelValueReader.Format(trackLength) + ".");
        }
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
