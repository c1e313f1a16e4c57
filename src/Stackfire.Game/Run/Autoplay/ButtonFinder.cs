using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Finds a button a person could press: shown, usable, and not covered by anything at its centre. Its
/// interface rectangle is mapped to screen pixels as the interface raycast maps it.
/// </summary>
public static class ButtonFinder
{
    /// <summary>The screen centre of the button named <paramref name="name"/>, or null when it cannot be pressed now.</summary>
    public static Vector2? pressPoint(string name)
    {
        var so = GameHost.Require().Scenes.FindByName(name);
        // A popup's button face sits under its named root.
        return pressPoint(so?.GetComponent<Button>() ?? so?.GetComponentInChildren<Button>());
    }

    /// <summary>The close button of the rate-us prompt, when the prompt is up; a person closes it rather than rate.</summary>
    public static Vector2? promptClosePoint()
    {
        var prompt = GameHost.Require().Scenes.FindFirst<UIRateUsPopup>();
        return prompt is null ? null : pressPoint(findButton(prompt.Transform, PromptCloseName));
    }

    /// <summary>The name of the rate-us prompt's close button.</summary>
    public const string PromptCloseName = "Close";

    private static Vector2? pressPoint(Button? button)
    {
        if (button is null || !button.IsInteractable) return null;
        var host = GameHost.Require();
        var rect = rectOf(button.TargetGraphic?.Transform ?? button.Transform);
        if (rect is null) return null;
        var centre = rect.Value.Center;
        var hit = host.Ui.Raycast(centre);
        // Something drawn over the button (a popup, an ad) would take the press instead.
        if (hit is null || !(ReferenceEquals(hit.Transform, button.Transform) || hit.Transform.IsChildOf(button.Transform))) return null;
        return centre;
    }

    private static Button? findButton(Transform node, string name)
    {
        if (node.SceneObject.Name == name && node.SceneObject.GetComponent<Button>() is { } own) return own;
        for (int i = 0; i < node.ChildCount; i++)
            if (findButton(node.GetChild(i), name) is { } found) return found;
        return null;
    }

    private static UiRect? rectOf(Transform node)
    {
        for (var t = node; t is not null; t = t.Parent)
        {
            var rect = t.SceneObject.GetComponent<RectTransform>();
            if (rect is not null) return rect.GetScreenRect();
        }
        return null;
    }
}
