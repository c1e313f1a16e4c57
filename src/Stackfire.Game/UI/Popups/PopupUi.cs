using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The popups' widgets, built with <see cref="UiKit"/> in reference pixels of the 1080 x 1920 canvas, anchored to their parent's centre.</summary>
internal static class PopupUi
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.62f);
    public static readonly Color Panel = new(0.12f, 0.14f, 0.22f, 0.97f);
    public static readonly Color PanelEdge = new(0.32f, 0.36f, 0.52f, 1f);
    public static readonly Color Gold = new(1f, 0.83f, 0.22f);
    public static readonly Color VideoGreen = new(0.16f, 0.70f, 0.36f);
    public static readonly Color ClaimBlue = new(0.25f, 0.47f, 0.86f);
    public static readonly Color Muted = new(0.72f, 0.75f, 0.84f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size) => UiKit.Rect(parent, name, position, size);

    public static RectTransform Stretched(Transform parent, string name) => UiKit.Stretched(parent, name);

    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color color, string? icon = "hud/button", bool raycast = false) =>
        UiKit.Image(parent, name, position, size, color, icon, raycast);

    /// <summary>A text; titles, captions and amounts (the default) are bold, running text passes <paramref name="bold"/> false.</summary>
    public static TextLabel Label(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, string text = "", bool bold = true) =>
        UiKit.Label(parent, name, position, size, fontSize, color, text, bold);

    /// <summary>
    /// A pressable face over a darker shadow, both under one root that the button's component goes on, so hiding
    /// or pulsing the button takes its shadow along: lighter on hover, darker while held, greyed while off.
    /// </summary>
    public static (SceneObject Root, Image Face) ButtonFace(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var root = Rect(parent, name, position, size).SceneObject;
        Image(root.Transform, "Shadow", new Vector2(0f, -12f), size, Shadow);
        var face = Image(root.Transform, "Face", Vector2.Zero, size, color, raycast: true);
        face.SceneObject.AddComponent<Button>();
        face.SceneObject.AddComponent<ButtonFeel>().shrinksWhenPressed = false;
        return (root, face);
    }

    /// <summary>
    /// A video button: a free-video face ("FREE" with a play mark) or a price with a coin. Display-only ones have
    /// no button of their own and pass their clicks on to the parent.
    /// </summary>
    public static VideoButtonUI VideoButton(Transform parent, string name, Vector2 position, Vector2 size, Color color, string freeText, bool useAsButton = true)
    {
        SceneObject root;
        Transform t;
        if (useAsButton)
        {
            var button = ButtonFace(parent, name, position, size, color);
            (root, t) = (button.Root, button.Face.Transform);
        }
        else
        {
            var plate = Image(parent, name, position, size, color, raycast: true);
            (root, t) = (plate.SceneObject, plate.Transform);
        }
        float half = size.X * 0.5f;
        var play = Image(t, "PlayIcon", new Vector2(-half + 70f, 0f), new Vector2(84f, 84f), Color.White, "hud/circle");
        Label(play.Transform, "Mark", Vector2.Zero, new Vector2(84f, 84f), 42f, color, "AD");
        var free = Label(t, "Free", new Vector2(40f, 0f), new Vector2(size.X - 160f, size.Y), 64f, Color.White, freeText);
        var coin = Image(t, "MoneyIcon", new Vector2(-half + 70f, 0f), new Vector2(84f, 84f), Gold, "hud/circle");
        Label(coin.Transform, "Mark", Vector2.Zero, new Vector2(84f, 84f), 52f, new Color(0.45f, 0.32f, 0f), "$");
        var cost = Label(t, "Cost", new Vector2(40f, 0f), new Vector2(size.X - 160f, size.Y), 72f, Color.White);
        var video = root.AddComponent<VideoButtonUI>();
        video.setReferences(freeConstText: free, costText: cost, videoPlayIcon: play, moneyIcon: coin, useAsButton: useAsButton);
        return video;
    }

    /// <summary>The decline button of an offer: flat and quiet, so the offer reads first.</summary>
    public static SkipButtonUI SkipButton(Transform parent, Vector2 position)
    {
        var size = new Vector2(460f, 110f);
        var face = Image(parent, "Skip", position, size, new Color(0.22f, 0.24f, 0.33f), raycast: true);
        // Declining is what Enter, Space and A do once the button shows, and what B does: never a video by mistake.
        KeyboardFocusAction.mark(face.SceneObject.AddComponent<Button>(), main: true, back: true);
        face.SceneObject.AddComponent<ButtonFeel>().shrinksWhenPressed = false;
        var text = Label(face.Transform, "Text", Vector2.Zero, size, 52f, Muted, "NO, THANKS");
        var skip = face.SceneObject.AddComponent<SkipButtonUI>();
        skip.setReferences(text: text);
        return skip;
    }

    /// <summary>The frame of a popup: a full-screen dimmed backdrop that takes every tap, and a titled panel.</summary>
    public static (SceneObject Root, SceneObject Container, Image Backdrop, Transform Panel, TextLabel Title) Frame(Transform canvas, string name, Vector2 panelSize, string title)
    {
        var root = Stretched(canvas, name).SceneObject;
        var backdrop = Stretched(root.Transform, "Backdrop").SceneObject.AddComponent<Image>();
        backdrop.Color = Backdrop;
        backdrop.Enabled = false;
        var container = Stretched(root.Transform, "Container").SceneObject;
        container.AddComponent<PopupEntrance>().setReferences(container.AddComponent<CanvasGroup>(), backdrop);
        container.AddComponent<HeightFit>().setReferences(panelSize.Y + 16f);
        Image(container.Transform, "PanelEdge", Vector2.Zero, panelSize + new Vector2(16f, 16f), PanelEdge, icon: null, raycast: true);
        var panel = Image(container.Transform, "Panel", Vector2.Zero, panelSize, Panel, icon: null, raycast: true);
        var titleLabel = Label(panel.Transform, "Title", new Vector2(0f, panelSize.Y * 0.5f - 110f), new Vector2(panelSize.X - 60f, 120f), 84f, Color.White, title);
        titleLabel.OutlineWidth = 0.08f;
        container.SetActive(false);
        return (root, container, backdrop, panel.Transform, titleLabel);
    }
}
