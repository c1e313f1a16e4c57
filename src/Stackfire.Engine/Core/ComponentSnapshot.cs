using System.Buffers;

namespace Stackfire.Engine;

/// <summary>A pooled copy of an object's component list, so hooks may change the list while it is walked.</summary>
internal static class ComponentSnapshot
{
    public static Component[] Take(ComponentList components, out int count)
    {
        count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++) copy[i] = components[i];
        return copy;
    }

    public static void Return(Component[] copy, int count)
    {
        Array.Clear(copy, 0, count);
        ArrayPool<Component>.Shared.Return(copy);
    }
}
