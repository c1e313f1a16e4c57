/*
 * Tells which per-frame hooks a behaviour type overrides. The first query for a type reflects over
 * it and caches one flag per hook, indexed by the enum value, so MethodNames must keep the enum's
 * order.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Stackfire.Engine;

internal enum HookKind
{
    PhysicsStep = 0,
    Update = 1,
    LateUpdate = 2,
}

/// <summary>Which per-frame hooks a behaviour type overrides, read once per type.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();
    private static readonly string[] MethodNames = { "OnPhysicsStep", "OnUpdate", "OnLateUpdate" };

    public static bool Overrides(Type type, HookKind kind) => Cache.GetOrAdd(type, Read)[(int)kind];

    private static bool[] Read(Type type)
    {
        var result = new bool[MethodNames.Length];
        for (int i = 0; i < MethodNames.Length; i++)
        {
            var method = type.GetMethod(MethodNames[i], BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // True only for a real override: a method hiding the hook with "new" is its own base
            // definition, so it gives false.
            result[i] = method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
        }
        return result;
    }
}
