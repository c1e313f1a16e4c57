/*
 * Copies a JSON object onto a record by reflection: Apply matches keys to public instance fields,
 * and TryConvert turns a value into the field's type. The two call each other for nested objects
 * and lists, extending the path as they go. Problems are collected rather than thrown, and good
 * fields are written even when others fail, so a caller must check the problems before using the
 * target.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Writes authored values from a JSON object into a record's public fields, strictly: a key that names no
/// authorable field, or a value of the wrong type, is a problem naming the file and the field. Keys that are
/// absent leave the field as it is. References to other records are wired by the game and cannot be authored.
/// </summary>
internal static class ContentRecordReader
{
    public static void Apply(object target, JsonElement json, string file, ContentProblems problems, string path = "")
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            problems.Add(file, path, "should be an object but is " + ContentProblems.Describe(json) + ".");
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            var fieldPath = path.Length == 0 ? property.Name : path + "." + property.Name;
            // The first value of a repeated key stands; later ones are reported and not applied.
            if (!seen.Add(property.Name))
            {
                problems.Add(file, fieldPath, "appears twice.");
                continue;
            }
            // The lookup is case-sensitive and finds neither properties nor static or private
            // fields, so those names are reported as unknown.
            var field = target.GetType().GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            if (field is null || field.IsInitOnly || IsReference(field.FieldType))
            {
                problems.Add(file, fieldPath, "is not an authored field of " + target.GetType().Name + ".");
                continue;
            }
            // The current value goes along so that a nested record is edited in place and keeps
            // the fields the JSON leaves out. If part of it fails, SetValue is skipped, but an
            // existing nested record already holds its good fields.
            if (TryConvert(field.FieldType, field.GetValue(target), property.Value, file, fieldPath, problems, out var value))
                field.SetValue(target, value);
        }
    }

    /// <summary>Data assets point at each other through the game's wiring, never through content.</summary>
    private static bool IsReference(Type type) =>
        typeof(Tamo.BaseScriptableObject).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type) || type == typeof(ObjectTemplate);

    /// <summary>
    /// Returns true only when the value can be used; a false result has added at least one problem.
    /// Go by the result and not by value, which can hold a partly filled list or record after a
    /// failure.
    /// </summary>
    private static bool TryConvert(Type type, object? current, JsonElement json, string file, string path, ContentProblems problems, out object? value)
    {
        value = null;
        string? expected = null;
        if (type == typeof(int))
        {
            if (JsonNumbers.TryGetInt32(json, out var i)) value = i;
            else expected = "a whole number";
        }
        else if (type == typeof(long))
        {
            if (JsonNumbers.TryGetWhole(json, long.MinValue, long.MaxValue, out var l)) value = l;
            else expected = "a whole number";
        }
        else if (type == typeof(float))
        {
            // The range is checked after narrowing: 1e39 is a valid double but becomes infinity as
            // a float, so it is refused.
            if (json.ValueKind == JsonValueKind.Number && float.IsFinite((float)json.GetDouble())) value = (float)json.GetDouble();
            else expected = "a number";
        }
        else if (type == typeof(double))
        {
            if (json.ValueKind == JsonValueKind.Number) value = json.GetDouble();
            else expected = "a number";
        }
        else if (type == typeof(bool))
        {
            if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) value = json.GetBoolean();
            else expected = "true or false";
        }
        else if (type == typeof(string))
        {
            if (json.ValueKind == JsonValueKind.String) value = json.GetString();
            else expected = "a text";
        }
        else if (type.IsEnum)
        {
            var names = Enum.GetNames(type);
            // Names must match exactly, including case. The check comes before Enum.Parse because
            // that would also accept a number in a text, such as "1".
            if (json.ValueKind == JsonValueKind.String && names.Contains(json.GetString(), StringComparer.Ordinal))
                value = Enum.Parse(type, json.GetString()!);
            else expected = "one of " + string.Join(", ", names);
        }
        else if (type == typeof(Color))
        {
            if (json.ValueKind == JsonValueKind.String && TryParseColor(json.GetString()!, out var c)) value = c;
            else expected = "a colour \"#RRGGBB\" or \"#RRGGBBAA\"";
        }
        else if (type.IsArray)
        {
            var elementType = type.GetElementType()!;
            if (json.ValueKind != JsonValueKind.Array)
            {
                expected = "a list";
            }
            else
            {
                // A list replaces the old array as a whole and takes its length from the JSON.
                var array = Array.CreateInstance(elementType, json.GetArrayLength());
                int index = 0;
                bool ok = true;
                foreach (var item in json.EnumerateArray())
                {
                    var itemPath = path + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
                    // Null is passed as the current value, so nested records in a list start from
                    // a new instance, not from the old item at that index. A bad item does not end
                    // the loop, so the problems of later items are reported too.
                    if (TryConvert(elementType, null, item, file, itemPath, problems, out var element)) array.SetValue(element, index);
                    else ok = false;
                    index++;
                }
                value = array;
                return ok;
            }
        }
        else if (type.IsClass && !IsReference(type) && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var nested = current ?? Activator.CreateInstance(type)!;
            // Apply returns nothing, so success is read from the count: 3 problems before and 5
            // after means that this record failed.
            int before = problems.Count;
            Apply(nested, json, file, problems, path);
            value = nested;
            return problems.Count == before;
        }
        else
        {
            // Types with no branch above end here, such as a class without a public parameterless
            // constructor or a reference type used as a list's element.
            problems.Add(file, path, "cannot be authored.");
            return false;
        }

        if (expected is null) return true;
        problems.Add(file, path, "should be " + expected + " but is " + ContentProblems.Describe(json) + ".");
        return false;
    }

    internal static bool TryParseColor(string text, out Color color)
    {
        color = default;
        // Seven characters are "#RRGGBB" and nine are "#RRGGBBAA"; short forms such as "#FFF" are
        // refused.
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Without alpha the digits move up one byte and alpha becomes 255: "#FF8000" is read as
        // 0x00FF8000 and becomes 0xFF8000FF, an opaque orange.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        // Each cast keeps the lowest eight bits, so the shifts pick red, green, blue and alpha
        // from the top byte down.
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
