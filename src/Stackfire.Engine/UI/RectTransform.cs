using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// The rectangle of an interface object, beside its transform. Units are canvas reference pixels with +y
/// up. The size is the parent's size times (AnchorMax - AnchorMin) plus SizeDelta. The transform's local
/// position is where the pivot sits relative to the parent's pivot, and its local scale scales the rectangle;
/// <see cref="AnchoredPosition"/> is a view of that local position relative to the anchors, so tweens that
/// move the transform move the rectangle. Set it after the object is under its parent.
/// </summary>
public sealed class RectTransform : Component
{
    [ThreadStatic] private static List<(RectTransform Rect, Vector2 Anchored)>? _kept;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeLayout(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeLayout(ref _sizeDelta, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point (the anchors' box at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - AnchorReference(UiLayout.ParentFrameOf(Transform).LocalRect);
        }
        set
        {
            var at = value + AnchorReference(UiLayout.ParentFrameOf(Transform).LocalRect);
            Transform.LocalPosition = new Vector3(at.X, at.Y, Transform.LocalPosition.Z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition + offset * (Vector2.One - _pivot);
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition + offset * _pivot;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The rectangle in its own local units, origin at the pivot.</summary>
    public UiRect Rect => UiLayout.FrameOf(Transform).LocalRect;

    /// <summary>The rectangle on the canvas: origin at the canvas's bottom-left corner, +y up, reference pixels.</summary>
    public UiRect GetCanvasRect() => UiLayout.FrameOf(Transform).CanvasRect;

    /// <summary>The rectangle on the screen: pixels, origin at the top left, +y down.</summary>
    public UiRect GetScreenRect() => CanvasFit.Current.CanvasToScreen(GetCanvasRect());

    /// <summary>Stretches the rectangle over its parent's (anchors at the corners, no offsets).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    internal Vector2 SizeWithin(Vector2 parentSize) => parentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    private Vector2 AnchorReference(UiRect parentRect) =>
        parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>
    /// Changes one layout value keeping this rectangle's anchored position and those of every rectangle
    /// below it, as a layout edit should: children stay attached to their anchors when the parent changes.
    /// </summary>
    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        var kept = _kept ??= new List<(RectTransform, Vector2)>();
        int from = kept.Count;
        Capture(Transform, kept);
        field = value;
        for (int i = from; i < kept.Count; i++) kept[i].Rect.AnchoredPosition = kept[i].Anchored;
        kept.RemoveRange(from, kept.Count - from);
    }

    private static void Capture(Transform node, List<(RectTransform, Vector2)> into)
    {
        var rt = node.SceneObject.GetComponent<RectTransform>();
        if (rt is not null) into.Add((rt, rt.AnchoredPosition));
        for (int i = 0; i < node.ChildCount; i++) Capture(node.GetChild(i), into);
    }
}
