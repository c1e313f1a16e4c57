/*
 * Gives the test ad overlay and the banner strip their widgets: most calls pass straight to UiKit,
 * while a button is put together here from an image, a click handler and a label.
 */
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The test ad's widgets, built with <see cref="UiKit"/> in reference pixels from the parent's centre.</summary>
internal static class TestAdUi
{
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size) => UiKit.Rect(parent, name, position, size);

    public static RectTransform Stretched(Transform parent, string name) => UiKit.Stretched(parent, name);

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color color) => UiKit.Image(parent, name, position, size, color);

    public static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string text = "") =>
        UiKit.Label(parent, name, position, size, fontSize, color, text);

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Color color, string text, Action onClick)
    {
        var image = Image(parent, name, position, size, color);
        // The button sits on the image's own object, so the coloured box and the button share one
        // rectangle.
        var button = image.SceneObject.AddComponent<Button>();
        button.Clicked += onClick;
        var label = Label(image.Transform, "Label", Vector2.Zero, size, 44f, Color.White, text);
        // Stretching ties the label to the button's rectangle, which then decides its extent
        // instead of the size passed above.
        label.RectTransform!.StretchToParent();
        return button;
    }
}
