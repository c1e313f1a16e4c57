using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// The layout of one interface node: its rectangle in its own local units (origin at its pivot) and how
/// local units map into canvas space (origin bottom-left, +y up).
/// </summary>
internal readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, UiRect LocalRect)
{
    /// <summary>The canvas itself around its centre: the screen's shape in reference pixels (1080 x 1920 on a 9:16 screen).</summary>
    public static UiFrame Root
    {
        get
        {
            var fit = CanvasFit.Current;
            return new UiFrame(new Vector2(fit.Width * 0.5f, fit.Height * 0.5f), Vector2.One,
                               new UiRect(-fit.Width * 0.5f, -fit.Height * 0.5f, fit.Width, fit.Height));
        }
    }

    public UiRect CanvasRect => UiRect.FromCorners(Origin + Scale * LocalRect.Min, Origin + Scale * LocalRect.Max);

    /// <summary>
    /// The frame of a child. Its pivot sits at its local position (relative to this node's pivot); a child
    /// without a rectangle transform spans this node's rectangle, offset by its local position.
    /// </summary>
    public UiFrame Child(Transform child)
    {
        var local = child.LocalPosition;
        var scale = child.LocalScale;
        var origin = Origin + Scale * new Vector2(local.X, local.Y);
        var childScale = Scale * new Vector2(scale.X, scale.Y);
        var rt = child.SceneObject.GetComponent<RectTransform>();
        if (rt is null) return new UiFrame(origin, childScale, LocalRect);
        var size = rt.SizeWithin(LocalRect.Size);
        return new UiFrame(origin, childScale, new UiRect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y));
    }
}
