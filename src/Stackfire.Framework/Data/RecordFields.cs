/*
 * Backs the string indexer of BaseScriptableObject: Require looks a field up by its exact,
 * case-sensitive name in a table that Build makes on a type's first use and Tables keeps.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tamo;

/// <summary>Per record type, the table from public field name to field, for indexed access.</summary>
internal static class RecordFields
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Tables = new();

    public static FieldInfo Require(Type type, string fieldName)
    {
        ArgumentNullException.ThrowIfNull(fieldName);
        var table = Tables.GetOrAdd(type, Build);
        if (table.TryGetValue(fieldName, out var field)) return field;
        throw new ArgumentException("[BaseScriptableObject::this] '" + fieldName + "' is not a public field of " + type.FullName + ".", nameof(fieldName));
    }

    private static Dictionary<string, FieldInfo> Build(Type type)
    {
        var table = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        // Inherited public fields are included. A field hidden with new gives two entries of one
        // name; TryAdd keeps the first where Add would throw.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            table.TryAdd(field.Name, field);
        return table;
    }
}
