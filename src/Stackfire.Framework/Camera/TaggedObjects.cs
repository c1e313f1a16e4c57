/*
 * Searches depth first, parents before their children and siblings in order, and returns the first
 * match or null. Find picks the scenes, FindIn walks a scene's roots and FindUnder recurses
 * through one hierarchy.
 */
using Stackfire.Engine;

namespace Tamo;

/// <summary>Finds the first active scene object carrying a tag, in the loaded scenes and then the kept one.</summary>
internal static class TaggedObjects
{
    public static SceneObject? Find(string tag)
    {
        var host = GameHost.Current;
        if (host is null) return null;
        foreach (var scene in host.Scenes.LoadedScenes)
        {
            var found = FindIn(scene, tag);
            if (found is not null) return found;
        }
        // Reached only when no loaded scene has a match, so a loaded scene's object takes
        // precedence.
        return FindIn(host.Scenes.PersistentScene, tag);
    }

    private static SceneObject? FindIn(Scene scene, string tag)
    {
        foreach (var root in scene.RootObjects)
        {
            var found = FindUnder(root.Transform, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindUnder(Transform transform, string tag)
    {
        var sceneObject = transform.SceneObject;
        // An inactive object ends the search of its whole branch, since its descendants cannot be
        // active in the hierarchy either.
        if (!sceneObject.ActiveInHierarchy) return null;
        if (sceneObject.CompareTag(tag)) return sceneObject;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = FindUnder(transform.GetChild(i), tag);
            if (found is not null) return found;
        }
        return null;
    }
}
