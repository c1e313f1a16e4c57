/*
 * Sorts two transforms by lifting the deeper one to equal depth, then climbing both until they
 * share a parent or are roots.
 */
namespace Stackfire.Engine;

/// <summary>Orders transforms as a depth-first walk of their scenes meets them: parents before children, siblings by index.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (ReferenceEquals(a, b)) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        // Meeting here means one is the other's ancestor, and the shallower sorts first; depths
        // are recounted because the loops changed da and db.
        if (ReferenceEquals(x, y)) return Depth(a) < Depth(b) ? -1 : 1;
        while (!ReferenceEquals(x.Parent, y.Parent))
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        // Roots of different scenes compare by scene handle, since sibling indexes only rank
        // within one scene.
        if (x.Parent is null)
        {
            var sx = x.SceneObject.Scene;
            var sy = y.SceneObject.Scene;
            if (sx is not null && sy is not null && !ReferenceEquals(sx, sy)) return sx.Handle.CompareTo(sy.Handle);
        }
        return x.SiblingIndex.CompareTo(y.SiblingIndex);
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
