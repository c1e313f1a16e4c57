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
        var host = GameHost.Require();
        var so = host.Scenes.FindByName(name);
        // A popup's button face sits under its named root.
        var button = so?.GetComponent<Button>() ?? so?.GetComponentInChildren<Button>();
        if (button is null || !button.IsInteractable) return null;
        var rect = rectOf(button.TargetGraphic?.Transform ?? button.Transform);
        if (rect is null) return null;
        var centre = rect.Value.Center;
        var hit = host.Ui.Raycast(centre);
        // Something drawn over the button (a popup, an ad) would take the press instead.
        if (hit is null || !(ReferenceEquals(hit.Transform, button.Transform) || hit.Transform.IsChildOf(button.Transform))) return null;
        return centre;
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
