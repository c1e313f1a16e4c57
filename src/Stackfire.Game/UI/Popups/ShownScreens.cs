using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The screens that can come up over the game (the popups and the rate-us prompt) announce themselves here when
/// they are created, so whoever looks for one by name (the autoplay) reads a handful of entries instead of walking
/// every scene. Entries are tied to the running host, like the singletons: a new host starts with none.
/// </summary>
public static class ShownScreens
{
    private static readonly List<SceneObject> Roots = new();
    private static GameHost? _host;

    /// <summary>Called by a screen's root component when it is created.</summary>
    public static void announce(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        forgetOtherHosts();
        Roots.RemoveAll(static r => !r);
        if (!Roots.Contains(root)) Roots.Add(root);
    }

    /// <summary>
    /// Fills each empty (or destroyed) entry of <paramref name="found"/> with the announced screen named like the
    /// entry of <paramref name="names"/> that is active in the hierarchy; allocates nothing.
    /// </summary>
    public static void find(IReadOnlyList<string> names, SceneObject?[] found)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(found);
        forgetOtherHosts();
        for (int i = 0; i < found.Length; i++)
        {
            if (found[i] is { } so && so) continue;
            found[i] = null;
            for (int r = 0; r < Roots.Count; r++)
            {
                var root = Roots[r];
                if (root && root.ActiveInHierarchy && root.Name == names[i])
                {
                    found[i] = root;
                    break;
                }
            }
        }
    }

    private static void forgetOtherHosts()
    {
        var current = GameHost.Current;
        if (ReferenceEquals(_host, current)) return;
        _host = current;
        Roots.Clear();
    }
}
