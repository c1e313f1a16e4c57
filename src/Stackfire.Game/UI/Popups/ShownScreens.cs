using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The screens that can come up over the game (the popups and the rate-us prompt) announce themselves here when
/// they are created, so whoever looks for one by name (the autoplay) reads a handful of entries instead of walking
/// every scene. The entries are a service of the running host: a new host starts with none.
/// </summary>
public static class ShownScreens
{
    private sealed class Announced
    {
        public readonly List<SceneObject> Roots = new();
    }

    /// <summary>Called by a screen's root component when it is created.</summary>
    public static void announce(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var roots = GameHost.Require().Services.Get(static () => new Announced()).Roots;
        roots.RemoveAll(static r => !r);
        if (!roots.Contains(root)) roots.Add(root);
    }

    /// <summary>
    /// Fills each empty (or destroyed) entry of <paramref name="found"/> with the announced screen named like the
    /// entry of <paramref name="names"/> that is active in the hierarchy; allocates nothing.
    /// </summary>
    public static void find(IReadOnlyList<string> names, SceneObject?[] found)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(found);
        var roots = GameHost.Current?.Services.Find<Announced>()?.Roots;
        for (int i = 0; i < found.Length; i++)
        {
            if (found[i] is { } so && so) continue;
            found[i] = null;
            for (int r = 0; roots is not null && r < roots.Count; r++)
            {
                var root = roots[r];
                if (root && root.ActiveInHierarchy && root.Name == names[i])
                {
                    found[i] = root;
                    break;
                }
            }
        }
    }
}
