/*
 * Works out which fields of a type go into a save file and how each is converted, for RecordJson
 * to follow when writing and reading. Of returns the cached plan of a type or has Build walk its
 * base classes; IsSerialized then filters the fields and ShapeOf classifies their types. The order
 * of the plan is the order of the keys in the file.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Stackfire.Engine;

namespace Tamo;

/// <summary>How one field type is written to and read from a record's JSON.</summary>
internal enum ValueKind
{
    Bool,
    Int32,
    Int64,
    UInt32,
    Int16,
    Byte,
    Single,
    Double,
    String,
    /// <summary>
    /// Adding a kind means extending ShapeOf as well as WriteValue and TryRead in RecordJson:
    /// WriteValue has no default case and would leave a key without a value.
    /// </summary>
    Enum,
    Nested,
    Array,
    List,
    Reference,
}

/// <summary>
/// Element is the shape of the items and is set for Array and List only.
/// </summary>
internal sealed record ValueShape(Type Type, ValueKind Kind, ValueShape? Element = null);

internal sealed record FieldShape(string Name, FieldInfo Field, ValueShape Value);

/// <summary>
/// The serialized fields of a record type in save order: base class first, each class in declaration
/// order. Public instance fields and private fields marked <see cref="PersistedAttribute"/> take part;
/// static, read-only, non-serialized fields and fields of types a save file cannot hold do not.
/// </summary>
internal static class RecordShape
{
    private static readonly ConcurrentDictionary<Type, FieldShape[]> Plans = new();

    public static FieldShape[] Of(Type type) => Plans.GetOrAdd(type, Build);

    private static FieldShape[] Build(Type type)
    {
        var chain = new List<Type>();
        // Collected from the type upwards, then reversed so that base class fields come first.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var fields = new List<FieldShape>();
        foreach (var level in chain)
        {
            // Asking level by level is needed because GetFields on a derived type does not return
            // the private fields of its bases, which may be marked as persisted.
            var declared = level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // Reflection promises no order; metadata tokens follow the declaration order within a
            // class and keep the keys stable.
            Array.Sort(declared, (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (!IsSerialized(field)) continue;
                var shape = ShapeOf(field.FieldType, 0);
                if (shape is not null) fields.Add(new FieldShape(field.Name, field, shape));
            }
        }
        return fields.ToArray();
    }

    private static bool IsSerialized(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute))) return false;
        // Leaves out the backing fields of auto-properties.
        if (field.IsDefined(typeof(CompilerGeneratedAttribute))) return false;
        return field.IsPublic || field.IsDefined(typeof(PersistedAttribute));
    }

    /// <summary>
    /// Returns null for a type that cannot be stored, and Build then drops the field silently.
    /// </summary>
    private static ValueShape? ShapeOf(Type type, int depth)
    {
        if (type == typeof(bool)) return new(type, ValueKind.Bool);
        if (type == typeof(int)) return new(type, ValueKind.Int32);
        if (type == typeof(long)) return new(type, ValueKind.Int64);
        if (type == typeof(uint)) return new(type, ValueKind.UInt32);
        if (type == typeof(short)) return new(type, ValueKind.Int16);
        if (type == typeof(byte)) return new(type, ValueKind.Byte);
        if (type == typeof(float)) return new(type, ValueKind.Single);
        if (type == typeof(double)) return new(type, ValueKind.Double);
        if (type == typeof(string)) return new(type, ValueKind.String);
        if (type.IsEnum) return new(type, ValueKind.Enum);
        // Must precede the nested test, so that an asset marked serializable is stored as an id,
        // not copied in.
        if (typeof(BaseScriptableObject).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type))
            return new(type, ValueKind.Reference);
        if (depth >= RecordJson.MaxDepth) return null;
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var element = ShapeOf(type.GetElementType()!, depth + 1);
            // Lists of lists are refused: int[][] gives null, while an array of records that hold
            // arrays is fine.
            return element is null || element.Kind is ValueKind.Array or ValueKind.List ? null : new(type, ValueKind.Array, element);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = ShapeOf(type.GetGenericArguments()[0], depth + 1);
            return element is null || element.Kind is ValueKind.Array or ValueKind.List ? null : new(type, ValueKind.List, element);
        }
        // Nested types must be creatable without arguments, as RecordJson does for null values and
        // list items. Their own fields are not examined here but by Of when a value is handled, so
        // a type that refers to itself does not recurse.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsPrimitive && !type.IsAbstract
            && !type.IsGenericTypeDefinition && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
            && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type))
            return new(type, ValueKind.Nested);
        return null;
    }
}
