using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The one kit the game's interface is built with: an element on the interface layer with its rectangle,
/// placed by an anchor of its parent (the centre unless told), a position and a size, or stretched over its
/// parent; an image and a text on one. The screens' own builders (<see cref="HudUi"/>, <see cref="PopupUi"/>,
/// the money display, the upgrade panel, the rate-us prompt, the test ad) put their widgets together from these
/// and keep only their looks. Texts never take taps; images do unless told otherwise.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A new interface object with its rectangle as it comes (a template's root has no parent).</summary>
    public static RectTransform Element(Transform? parent, string name) => new SceneObject(name, parent) { Layer = Layers.UI }.AddComponent<RectTransform>();

    /// <summary>An element anchored at <paramref name="anchor"/> (the parent's centre unless told), of that size, at that position.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = Element(parent, name);
        var at = anchor ?? Centre;
        // Anchors first: the position is relative to them.
        rect.AnchorMin = at;
        rect.AnchorMax = at;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element covering its parent.</summary>
    public static RectTransform Stretched(Transform? parent, string name)
    {
        var rect = Element(parent, name);
        rect.StretchToParent();
        return rect;
    }

    /// <summary>A strip along the bottom of its parent, the parent's width and <paramref name="height"/> tall, <paramref name="bottom"/> above the edge.</summary>
    public static RectTransform BottomStrip(Transform parent, string name, float height, float bottom = 0f)
    {
        var rect = Element(parent, name);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = new Vector2(0f, bottom);
        return rect;
    }

    /// <summary>An image on <paramref name="rect"/>'s object.</summary>
    public static Image Image(RectTransform rect, Color color, string? icon = null, bool raycast = true)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Icon = icon;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color color, string? icon = null, bool raycast = true, Vector2? anchor = null) =>
        Image(Rect(parent, name, position, size, anchor), color, icon, raycast);

    /// <summary>A text on <paramref name="rect"/>'s object; it never takes a tap.</summary>
    public static TextLabel Label(RectTransform rect, float fontSize, Color color, string text = "", bool bold = false)
    {
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = color;
        // Words are kept in the player's language; figures and marks are shown as they are.
        LocalizedText.Show(label, text);
        label.RaycastTarget = false;
        return label;
    }

    public static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string text = "", bool bold = false, Vector2? anchor = null) =>
        Label(Rect(parent, name, position, size, anchor), fontSize, color, text, bold);
}
