namespace Stackfire.Engine;

/// <summary>Layout of single nodes on demand, by walking up to the canvas that lays them out.</summary>
internal static class UiLayout
{
    [ThreadStatic] private static List<Transform>? _chain;

    /// <summary>
    /// The frame of any node: the topmost canvas above it (or itself) is the reference canvas; a node under
    /// no canvas lays out as if its root sat directly on one.
    /// </summary>
    public static UiFrame FrameOf(Transform node)
    {
        var chain = _chain ??= new List<Transform>();
        chain.Clear();
        int top = -1;
        for (var t = node; t is not null; t = t.Parent)
        {
            chain.Add(t);
            if (t.SceneObject.GetComponent<Canvas>() is not null) top = chain.Count - 1;
        }
        int start = top >= 0 ? top : chain.Count - 1;
        var frame = UiFrame.Root;
        if (top < 0) frame = frame.Child(chain[start]);
        for (int i = start - 1; i >= 0; i--) frame = frame.Child(chain[i]);
        chain.Clear();
        return frame;
    }

    /// <summary>The frame a node's parent gives it; the reference canvas for a root.</summary>
    public static UiFrame ParentFrameOf(Transform node) => node.Parent is null ? UiFrame.Root : FrameOf(node.Parent);
}
