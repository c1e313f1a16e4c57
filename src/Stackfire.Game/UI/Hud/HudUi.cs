using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The HUD's widgets, built with <see cref="UiKit"/> and anchored to a point of their parent.</summary>
internal static class HudUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    public static readonly Vector2 ButtonSize = new(560f, 170f);

    public static RectTransform Stretched(Transform parent, string name) => UiKit.Stretched(parent, name);

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? icon) =>
        UiKit.Image(parent, name, position, size, color, icon, anchor: anchor);

    /// <summary>A bold text whose rectangle the caller places.</summary>
    public static TextLabel Label(Transform parent, string name, float fontSize, Color color, string text = "") =>
        UiKit.Label(UiKit.Element(parent, name), fontSize, color, text, bold: true);

    /// <summary>A large rounded button with a centred caption, lighter on hover and smaller while held.</summary>
    public static Button Button(Transform parent, string name, Vector2 position, Color color, string caption, Action onClick, Vector2? size = null)
    {
        var image = Image(parent, name, Centre, position, size ?? ButtonSize, color, "hud/button");
        var button = image.SceneObject.AddComponent<Button>();
        button.Clicked += onClick;
        image.SceneObject.AddComponent<ButtonFeel>();
        var label = Label(image.Transform, "Label", 76f, Color.White, caption);
        label.RectTransform!.StretchToParent();
        return button;
    }
}
