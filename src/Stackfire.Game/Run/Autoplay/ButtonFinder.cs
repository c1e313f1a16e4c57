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
        ArgumentNullException.ThrowIfNull(name);
        return pressPoint(findAnywhere(name));
    }

    /// <summary>
    /// The screen centre of the button named <paramref name="name"/> under the screen <paramref name="screen"/>
    /// (several popups name their buttons alike), or null when it cannot be pressed now. With
    /// <paramref name="marked"/>, the button counts only while a mark of that name shows on it (the play mark of
    /// a video offer, say).
    /// </summary>
    public static Vector2? pressPoint(SceneObject screen, string name, string? marked = null)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var so = find(screen.Transform, name);
        if (so is null || (marked is not null && find(so.Transform, marked) is null)) return null;
        return pressPoint(so);
    }

    /// <summary>Whether anything named <paramref name="name"/> shows under <paramref name="screen"/>.</summary>
    public static bool isShown(SceneObject screen, string name)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return find(screen.Transform, name) is not null;
    }

    private static Vector2? pressPoint(SceneObject? so)
    {
        // A popup's button face sits under its named root.
        var button = so?.GetComponent<Button>() ?? so?.GetComponentInChildren<Button>();
        if (button is null || !button.IsInteractable) return null;
        var rect = rectOf(button.TargetGraphic?.Transform ?? button.Transform);
        if (rect is null) return null;
        var centre = rect.Value.Center;
        var hit = GameHost.Require().Ui.Raycast(centre);
        // Something drawn over the button (a popup, an ad) would take the press instead.
        if (hit is null || !(ReferenceEquals(hit.Transform, button.Transform) || hit.Transform.IsChildOf(button.Transform))) return null;
        return centre;
    }

    /// <summary>
    /// The first object named <paramref name="name"/> active in the hierarchy, met in the order of a scene search
    /// (loaded scenes, then the persistent one, each depth first), walked by index so the look allocates nothing.
    /// </summary>
    private static SceneObject? findAnywhere(string name)
    {
        var scenes = GameHost.Require().Scenes;
        var loaded = scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++)
            if (findInScene(loaded[i], name) is { } found) return found;
        return findInScene(scenes.PersistentScene, name);
    }

    private static SceneObject? findInScene(Scene scene, string name)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (!root.ActiveInHierarchy) continue;
            if (root.Name == name) return root;
            if (find(root.Transform, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>The first object named <paramref name="name"/> active in the hierarchy under <paramref name="node"/>.</summary>
    private static SceneObject? find(Transform node, string name)
    {
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.SceneObject.ActiveInHierarchy) continue;
            if (child.SceneObject.Name == name) return child.SceneObject;
            var found = find(child, name);
            if (found is not null) return found;
        }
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
