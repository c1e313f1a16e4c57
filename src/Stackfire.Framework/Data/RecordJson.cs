/*
 * Turns a record into JSON and lays JSON back over an existing record, with RecordShape's field
 * list deciding what takes part in both directions. Writing goes through SerializeToBuffer, where
 * WriteObject and WriteValue call each other down the record into a buffer kept per thread.
 * Reading parses the whole text first; then ReadObject matches keys to fields, and TryRead or
 * TryReadList converts the values. A value that does not convert comes back as false, and
 * ReadObject turns that into one warning and goes on with the next key.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// A record's JSON text: one compact object, keys in save order (see <see cref="RecordShape"/>), nested
/// records as objects, arrays and lists as arrays, references to other assets as {"instanceID":n}.
/// Floats are written in their shortest round-trip form; NaN and the infinities as the strings
/// "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class RecordJson
{
    /// <summary>Nesting of records inside records that a save file may have.</summary>
    public const int MaxDepth = 10;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>
    /// The margin covers what the writer can put inside its deepest record: a record at depth 10 is
    /// JSON level 11, an array of references in it adds levels 12 and 13, and the limit is 14.
    /// Deeper text fails in the parser.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = MaxDepth + 4 };

    /// <summary>
    /// A field initializer would run for one thread only, so SerializeToBuffer creates the buffer
    /// on each thread's first call.
    /// </summary>
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? _buffer;

    public static string Serialize(object record) => Encoding.UTF8.GetString(SerializeToBuffer(record).WrittenSpan);

    /// <summary>
    /// Copies the bytes out, so the result outlives the next call that reuses the buffer.
    /// </summary>
    public static byte[] SerializeUtf8(object record) => SerializeToBuffer(record).WrittenSpan.ToArray();

    /// <summary>Writes the JSON into a per-thread buffer, valid until the next call on this thread.</summary>
    internal static ArrayBufferWriter<byte> SerializeToBuffer(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = _buffer ??= new ArrayBufferWriter<byte>(1024);
        // Drops the previous record's bytes, including those of a call that threw halfway, but
        // keeps the grown capacity.
        buffer.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        WriteObject(writer, record, 0);
        // The writer holds bytes back until it is flushed; flushing here makes WrittenSpan
        // complete for the caller.
        writer.Flush();
        return buffer;
    }

    /// <summary>
    /// Overwrites the record's fields from the JSON object: absent keys keep their value, unknown keys are
    /// ignored, a value of the wrong kind keeps the field's value and is reported through <paramref name="warn"/>.
    /// Text that is not a JSON object changes nothing and raises <see cref="SaveFileFormatException"/>.
    /// </summary>
    public static void Overwrite(object record, string json, Action<string>? warn = null) =>
        Overwrite(record, Encoding.UTF8.GetBytes(json), warn);

    /// <summary>
    /// Parsing and the check of the root come before the first field is set, which is why unusable
    /// text leaves the record untouched. After that, fields are set one by one as their keys
    /// appear. The document reads straight from utf8Json, so those bytes must not change during the
    /// call.
    /// </summary>
    public static void Overwrite(object record, ReadOnlyMemory<byte> utf8Json, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8Json, ReaderOptions);
        }
        catch (JsonException e)
        {
            throw new SaveFileFormatException("The save text is not valid JSON: " + e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new SaveFileFormatException("The save text is a JSON " + document.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object.");
            ReadObject(document.RootElement, record, string.Empty, warn ?? (_ => { }));
        }
    }

    private static void WriteObject(Utf8JsonWriter writer, object value, int depth)
    {
        // Also stops records that contain themselves: a cycle ends here with an exception at depth
        // 11 instead of exhausting the stack.
        if (depth > MaxDepth) throw new InvalidOperationException("Records nest deeper than " + MaxDepth + " levels at " + value.GetType().FullName + ".");
        writer.WriteStartObject();
        foreach (var field in RecordShape.Of(value.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Value, field.Field.GetValue(value), depth);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The unboxing casts rely on shape having been built from the field's declared type; a boxed
    /// int cannot be cast straight to long. Depth grows by one for a list and again for a record
    /// inside it, in step with the JSON levels.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, ValueShape shape, object? value, int depth)
    {
        switch (shape.Kind)
        {
            case ValueKind.Bool: writer.WriteBooleanValue((bool)value!); break;
            case ValueKind.Int32: writer.WriteNumberValue((int)value!); break;
            case ValueKind.Int64: writer.WriteNumberValue((long)value!); break;
            case ValueKind.UInt32: writer.WriteNumberValue((uint)value!); break;
            case ValueKind.Int16: writer.WriteNumberValue((short)value!); break;
            case ValueKind.Byte: writer.WriteNumberValue((byte)value!); break;
            case ValueKind.Single: WriteSingle(writer, (float)value!); break;
            case ValueKind.Double: WriteDouble(writer, (double)value!); break;
            // Null has no form of its own in the file: a null text is written as "", a null nested
            // record as a new default one and a null list as [].
            case ValueKind.String: writer.WriteStringValue((string?)value ?? string.Empty); break;
            // Stored as the member's number, so renaming an enum member keeps old files readable
            // while renumbering changes their meaning.
            case ValueKind.Enum: writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture)); break;
            case ValueKind.Reference:
                writer.WriteStartObject();
                writer.WriteNumber("instanceID", ReferenceId(value));
                writer.WriteEndObject();
                break;
            case ValueKind.Nested:
                WriteObject(writer, value ?? Activator.CreateInstance(shape.Type)!, depth + 1);
                break;
            case ValueKind.Array:
            case ValueKind.List:
                writer.WriteStartArray();
                if (value is IList list)
                    for (int i = 0; i < list.Count; i++) WriteValue(writer, shape.Element!, list[i], depth + 1);
                writer.WriteEndArray();
                break;
        }
    }

    /// <summary>
    /// JSON has no number form for NaN or the infinities and WriteNumberValue throws on them, hence
    /// the texts that TryFloat reads back. The float overload matters too: 0.1f is written as 0.1,
    /// whereas widened to double it would become 0.10000000149011612.
    /// </summary>
    private static void WriteSingle(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value)) writer.WriteNumberValue(value);
        else writer.WriteStringValue(double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
    }

    /// <summary>
    /// Gives 0 for null and for an engine object that is no longer alive. Asset ids are counted up
    /// from 1, so 0 does not collide with the first asset.
    /// </summary>
    private static int ReferenceId(object? value) => value switch
    {
        BaseScriptableObject asset => asset.instanceID,
        EngineObject engineObject when EngineObject.IsAlive(engineObject) => engineObject.InstanceId,
        _ => 0,
    };

    /// <summary>
    /// Path is the dotted place of target in the save, empty at the root, and serves only the
    /// warnings, as in "stats.best". If a key occurs twice, both are applied in turn and the later
    /// convertible value stands.
    /// </summary>
    private static void ReadObject(JsonElement element, object target, string path, Action<string> warn)
    {
        var fields = RecordShape.Of(target.GetType());
        foreach (var property in element.EnumerateObject())
        {
            var field = Find(fields, property.Name);
            if (field is null) continue;
            string at = path.Length == 0 ? field.Name : path + "." + field.Name;
            if (field.Value.Kind == ValueKind.Reference) continue; // references keep pointing at their authored assets
            if (field.Value.Kind == ValueKind.Nested)
            {
                if (property.Value.ValueKind != JsonValueKind.Object)
                {
                    warn(Mismatch(new Failure(at, property.Value, field.Value)));
                    continue;
                }
                // Reads into the existing nested record, so keys missing from the JSON keep their
                // current values there too, not the type's defaults.
                var nested = field.Field.GetValue(target) ?? Activator.CreateInstance(field.Value.Type)!;
                ReadObject(property.Value, nested, at, warn);
                // Needed when the nested type is a struct: GetValue returned a boxed copy, and
                // without this the values read into it would be lost.
                field.Field.SetValue(target, nested);
                continue;
            }
            // TryRead leaves failure null when the field's own value is of the wrong kind; a list
            // supplies one that names the offending item.
            if (TryRead(property.Value, field.Value, at, warn, out var value, out var failure)) field.Field.SetValue(target, value);
            else warn(Mismatch(failure ?? new Failure(at, property.Value, field.Value)));
        }
    }

    private static FieldShape? Find(FieldShape[] fields, string name)
    {
        foreach (var field in fields)
            if (field.Name == name) return field;
        return null;
    }

    /// <summary>
    /// Converts one value without touching the record. On false the caller keeps what it had, and
    /// failure is filled in only by lists. In the numeric cases the range check runs first, so the
    /// cast after &amp;&amp; cannot cut off digits of a whole number.
    /// </summary>
    private static bool TryRead(JsonElement element, ValueShape shape, string at, Action<string> warn, out object? value, out Failure? failure)
    {
        value = null;
        failure = null;
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
                value = element.GetBoolean();
                return true;
            case ValueKind.Int32: return TryWhole(element, int.MinValue, int.MaxValue, out var i32) && Box(out value, (int)i32);
            case ValueKind.Int64: return TryWhole(element, long.MinValue, long.MaxValue, out var i64) && Box(out value, i64);
            case ValueKind.UInt32: return TryWhole(element, uint.MinValue, uint.MaxValue, out var u32) && Box(out value, (uint)u32);
            case ValueKind.Int16: return TryWhole(element, short.MinValue, short.MaxValue, out var i16) && Box(out value, (short)i16);
            case ValueKind.Byte: return TryWhole(element, byte.MinValue, byte.MaxValue, out var u8) && Box(out value, (byte)u8);
            case ValueKind.Single: return TryFloat(element, out var f) && Box(out value, (float)f);
            case ValueKind.Double: return TryFloat(element, out var d) && Box(out value, d);
            case ValueKind.String:
                // A null text becomes "", matching the writer, which stores null that way.
                if (element.ValueKind == JsonValueKind.Null) return Box(out value, string.Empty);
                if (element.ValueKind != JsonValueKind.String) return false;
                value = element.GetString();
                return true;
            case ValueKind.Enum:
                // The number need not belong to a defined member; it is taken as it stands. Text
                // is tried next as a member name, with case respected.
                if (TryWhole(element, long.MinValue, long.MaxValue, out var raw))
                {
                    value = Enum.ToObject(shape.Type, raw);
                    return true;
                }
                return element.ValueKind == JsonValueKind.String && Enum.TryParse(shape.Type, element.GetString(), out value);
            // Reached for list items, since ReadObject handles nested fields itself. Each item
            // starts from a new instance, so missing keys get the type's defaults; a bad field
            // inside it is warned about there and does not reject the item.
            case ValueKind.Nested:
                if (element.ValueKind != JsonValueKind.Object) return false;
                value = Activator.CreateInstance(shape.Type)!;
                ReadObject(element, value, at, warn);
                return true;
            case ValueKind.Array:
            case ValueKind.List:
                return TryReadList(element, shape, at, warn, out value, out failure);
            default:
                return false;
        }
    }

    /// <summary>
    /// All or nothing: items go into a new list that is handed over only when the last one has
    /// converted. One bad item makes the field keep its whole old list, so no half-read list is
    /// stored.
    /// </summary>
    private static bool TryReadList(JsonElement element, ValueShape shape, string at, Action<string> warn, out object? value, out Failure? failure)
    {
        value = null;
        failure = null;
        if (element.ValueKind != JsonValueKind.Array) return false;
        int count = element.GetArrayLength();
        var elementShape = shape.Element!;
        // The count means different things here: an array gets that many slots, to be set by
        // index, while a List gets only capacity and stays empty, so its items must be added.
        IList list = shape.Kind == ValueKind.Array
            ? Array.CreateInstance(elementShape.Type, count)
            : (IList)Activator.CreateInstance(shape.Type, count)!;
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            object? itemValue = null;
            string itemAt = at + "[" + index + "]";
            if (elementShape.Kind != ValueKind.Reference && !TryRead(item, elementShape, itemAt, warn, out itemValue, out failure))
            {
                // The message names both places, for example: key 'scores[2]' holds a text where a
                // whole number in the range of Int32 is stored; 'scores' keeps its value.
                failure ??= new Failure(itemAt, item, elementShape);
                failure = failure with { Keeps = at };
                return false;
            }
            if (shape.Kind == ValueKind.Array) list[index] = itemValue;
            else list.Add(itemValue);
            index++;
        }
        value = list;
        return true;
    }

    // Whole numbers are accepted in any number form that is whole ("3", "3.0", "3e0") and in range.
    private static bool TryWhole(JsonElement element, long min, long max, out long value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Number) return false;
        // Plain digits end here: 300 for a Byte parses, then fails the range check and gives
        // false.
        if (element.TryGetInt64(out value)) return value >= min && value <= max;
        // Forms such as 3.0 and 3e0 are refused by TryGetInt64 and land here; 2.5 fails the
        // truncation test. Decimal holds the limits of long exactly, where double would round
        // 9223372036854775807 up.
        if (element.TryGetDecimal(out var exact) && decimal.Truncate(exact) == exact && exact >= min && exact <= max)
        {
            value = (long)exact;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Besides numbers, only the three exact spellings that WriteSingle and WriteDouble produce are
    /// accepted; a text such as "1.5" is a mismatch.
    /// </summary>
    private static bool TryFloat(JsonElement element, out double value)
    {
        value = 0;
        if (element.ValueKind == JsonValueKind.Number) return element.TryGetDouble(out value);
        if (element.ValueKind != JsonValueKind.String) return false;
        switch (element.GetString())
        {
            case "NaN": value = double.NaN; return true;
            case "Infinity": value = double.PositiveInfinity; return true;
            case "-Infinity": value = double.NegativeInfinity; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Returns true so that it can follow &amp;&amp; as the success step. The cast at the call
    /// fixes T, and so the boxed type: a boxed long could not be set into an int field.
    /// </summary>
    private static bool Box<T>(out object? value, T item)
    {
        value = item;
        return true;
    }

    /// <summary>
    /// Keeps is the path of the list that stays unchanged when At names one of its items, and null
    /// when At is the field itself. Element belongs to the open document, so the message must be
    /// built before Overwrite disposes it.
    /// </summary>
    private sealed record Failure(string At, JsonElement Element, ValueShape Shape, string? Keeps = null);

    private static string Mismatch(Failure failure) =>
        "key '" + failure.At + "' holds " + Describe(failure.Element) + " where " + Describe(failure.Shape) + " is stored; "
        + (failure.Keeps is null ? "the field keeps its value" : "'" + failure.Keeps + "' keeps its value");

    /// <summary>
    /// Numbers are quoted as written, so a range error shows its value; for texts, lists and
    /// objects only the kind is named.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => "the number " + element.GetRawText(),
        JsonValueKind.String => "a text",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    /// <summary>
    /// The last case serves the integer kinds and enums, with the type's name standing for the
    /// range, such as Byte.
    /// </summary>
    private static string Describe(ValueShape shape) => shape.Kind switch
    {
        ValueKind.Bool => "a true/false value",
        ValueKind.Single or ValueKind.Double => "a number",
        ValueKind.String => "a text",
        ValueKind.Nested => "an object",
        ValueKind.Array or ValueKind.List => "a list",
        _ => "a whole number in the range of " + shape.Type.Name,
    };
}
