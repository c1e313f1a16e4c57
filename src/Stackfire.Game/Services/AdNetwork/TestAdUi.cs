/*
 * Builds UI elements in code for the test ads: each helper makes a scene object on the UI layer
 * under the given parent and returns the component a caller goes on to set up. Image and Label
 * start from Rect, and Button stacks an Image, a click component and a Label. No state is kept
 * here.
 */
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>Small builders for the test ad's interface, in reference pixels from the parent's centre.</summary>
internal static class TestAdUi
{
    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var so = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = so.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static RectTransform Stretched(Transform parent, string name)
    {
        var so = new SceneObject(name, parent) { Layer = Layers.UI };
        var rect = so.AddComponent<RectTransform>();
        rect.StretchToParent();
        return rect;
    }

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Rect(parent, name, position, size).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Raycasts are turned off for the text, so a tap on a button's caption is left to the image
    /// beneath it.
    /// </summary>
    public static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string text = "")
    {
        var label = Rect(parent, name, position, size).SceneObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Text = text;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// The caption is first placed at the button's size, then stretched, so it follows the button's
    /// rectangle if that changes later.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, Color color, string text, Action onClick)
    {
        var image = Image(parent, name, position, size, color);
        var button = image.SceneObject.AddComponent<Button>();
        button.Clicked += onClick;
        var label = Label(image.Transform, "Label", Vector2.Zero, size, 44f, Color.White, text);
        label.RectTransform!.StretchToParent();
        return button;
    }
}
