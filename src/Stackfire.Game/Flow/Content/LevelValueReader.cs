/*
 * Converts single JSON values into the types a level keeps and words the message when one does not
 * fit. Read serves the fields of an item, where a LevelFieldRule gives type and bounds; ReadNumber
 * and ReadWhole serve fields looked up by name, with bounds from the caller. A failure is never
 * thrown for a bad value: it is added to the problems list and a null, 0 or fallback is returned,
 * so callers must watch that list to tell a substitute from an authored value.
 */
using System.Globalization;
using System.Text.Json;

namespace TamoCore;

/// <summary>Reads one authored value of a level file against its rule; a value that breaks it becomes a problem.</summary>
internal static class LevelValueReader
{
    /// <summary>
    /// The result is a boxed string, int, int[] or float according to the rule's type. Null means
    /// that a problem was added, so the caller can store anything else without a further check.
    /// </summary>
    public static object? Read(LevelFieldRule rule, JsonElement json, float trackWidth, string field, string file, ContentProblems problems)
    {
        // The upper bound is worked out for the track at hand, so the same value can pass on one
        // track width and fail on another.
        float max = rule.MaxOn(trackWidth);
        switch (rule.Type)
        {
            case LevelFieldType.Name:
                if (json.ValueKind == JsonValueKind.String && rule.Names!.Contains(json.GetString(), StringComparer.Ordinal)) return json.GetString();
                problems.Add(file, field, "should be one of " + string.Join(", ", rule.Names!) + " but is " + ContentProblems.Describe(json) + ".");
                return null;
            case LevelFieldType.Caption:
                // Length is counted in text elements, so an emoji built from several code units is
                // one character.
                if (json.ValueKind == JsonValueKind.String && json.GetString() is { } text && !string.IsNullOrWhiteSpace(text)
                    && new StringInfo(text).LengthInTextElements is var length && length >= rule.Min && length <= max)
                    return text;
                problems.Add(file, field, "should be a text of " + Format(rule.Min) + " to " + Format(max) + " characters, not blank, but is " + ContentProblems.Describe(json) + ".");
                return null;
            case LevelFieldType.WholeNumber:
                if (JsonNumbers.TryGetInt32(json, out var i) && i >= rule.Min && i <= max) return i;
                problems.Add(file, field, "should be a whole number from " + Format(rule.Min) + " to " + Format(max) + " but is " + ContentProblems.Describe(json) + ".");
                return null;
            case LevelFieldType.WholeNumbers:
                return ReadThresholds(json, field, file, problems);
            default:
                // AsFloat gives null for anything but a number and for one too large for a float,
                // such as 1e39, so both end in the message below.
                if (AsFloat(json) is { } d && d >= rule.Min && d <= max) return d;
                problems.Add(file, field, "should be a number from " + Format(rule.Min) + " to " + Format(max) + " but is " + ContentProblems.Describe(json) + ".");
                return null;
        }
    }

    /// <summary>A number of an object that may be absent (then <paramref name="fallback"/>, or a problem when none).</summary>
    public static float ReadNumber(JsonElement owner, string name, float? fallback, float min, float max, string file, ContentProblems problems, string at = "")
    {
        var field = at.Length == 0 ? name : at + "." + name;
        if (!owner.TryGetProperty(name, out var json))
        {
            // The fallback is returned without a range check, so the caller must pass one that
            // fits.
            if (fallback is { } f) return f;
            problems.Add(file, field, "is missing.");
            // Where the range includes 0, as for an item's z, this result looks like a valid
            // value; only the added problem marks it.
            return 0f;
        }
        if (AsFloat(json) is { } d && d >= min && d <= max) return d;
        problems.Add(file, field, "should be a number from " + Format(min) + " to " + Format(max) + " but is " + ContentProblems.Describe(json) + ".");
        return 0f;
    }

    /// <summary>A whole number of an object that may be absent (then <paramref name="fallback"/>).</summary>
    public static int ReadWhole(JsonElement owner, string name, int fallback, int min, int max, string file, ContentProblems problems)
    {
        if (!owner.TryGetProperty(name, out var json)) return fallback;
        // Bounds are inclusive. A bad value yields the same fallback as an absent one, but with a
        // problem added.
        if (JsonNumbers.TryGetInt32(json, out var i) && i >= min && i <= max) return i;
        problems.Add(file, name, "should be a whole number from " + Format(min) + " to " + Format(max) + " but is " + ContentProblems.Describe(json) + ".");
        return fallback;
    }

    /// <summary>The value at which each stage evolves to the next: 1 to 3 whole numbers above 0, strictly ascending.</summary>
    private static int[]? ReadThresholds(JsonElement json, string field, string file, ContentProblems problems)
    {
        const string Shape = "a list of 1 to 3 whole numbers above 0 in ascending order";
        if (json.ValueKind != JsonValueKind.Array)
        {
            problems.Add(file, field, "should be " + Shape + " but is " + ContentProblems.Describe(json) + ".");
            return null;
        }
        int count = json.GetArrayLength();
        // Checked before the entries are read, so the array below has at least one and at most
        // MaxThresholds places.
        if (count is < 1 or > LevelItemKinds.MaxThresholds)
        {
            problems.Add(file, field, "should be " + Shape + " but holds " + count.ToString(CultureInfo.InvariantCulture) + " entries.");
            return null;
        }
        var values = new int[count];
        // Order is compared only while this list has no problem, since a bad neighbour is no
        // measure. With 100, 50, 200 the 50 is reported as not above 100, and 200 is then checked
        // only for being above 0.
        int before = problems.Count, index = 0;
        foreach (var entry in json.EnumerateArray())
        {
            var at = field + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            if (!JsonNumbers.TryGetInt32(entry, out var v) || v <= 0)
                problems.Add(file, at, "should be a whole number above 0 but is " + ContentProblems.Describe(entry) + ".");
            else if (index > 0 && problems.Count == before && v <= values[index - 1])
                problems.Add(file, at, "should be above the threshold before it (" + values[index - 1].ToString(CultureInfo.InvariantCulture) +
                                       ") but is " + v.ToString(CultureInfo.InvariantCulture) + "; each stage needs a higher value than the last.");
            // Stored even when the entry was reported, to keep index in step with the file; the
            // array is dropped in that case.
            values[index++] = v;
        }
        return problems.Count == before ? values : null;
    }

    /// <summary>
    /// A number in the precision the level keeps it in. The bounds are floats too (a track's length, 0.1), so a
    /// value written as its bound compares equal to it; as a double, 0.1 would lie below the float 0.1.
    /// </summary>
    private static float? AsFloat(JsonElement json) => json.ValueKind == JsonValueKind.Number && (float)json.GetDouble() is var f && float.IsFinite(f) ? f : null;

    /// <summary>
    /// The invariant culture keeps the decimal point in messages the same as in JSON: 0.5, not 0,5,
    /// on any system.
    /// </summary>
    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
