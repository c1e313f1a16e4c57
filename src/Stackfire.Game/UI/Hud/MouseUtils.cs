using Stackfire.Engine;

/// <summary>Whether the primary pointer is over an element of the interface layer.</summary>
public static class MouseUtils
{
    [ThreadStatic] private static List<Graphic>? _hits;

    /// <summary>Casts the pointer against every interface element; reuses one list, so a tap allocates nothing.</summary>
    public static bool IsPointerOverUIElement()
    {
        var hits = _hits ??= new List<Graphic>();
        hits.Clear();
        Ui.RaycastAll(hits);
        bool over = IsPointerOverUIElement(hits);
        hits.Clear();
        return over;
    }

    /// <summary>True when any hit element's scene object is on the interface layer.</summary>
    public static bool IsPointerOverUIElement(IReadOnlyList<Graphic> eventSystemRaycastResults)
    {
        ArgumentNullException.ThrowIfNull(eventSystemRaycastResults);
        for (int i = 0; i < eventSystemRaycastResults.Count; i++)
            if (eventSystemRaycastResults[i].SceneObject.Layer == Layers.UI) return true;
        return false;
    }

    /// <summary>The interface elements under the pointer, topmost first.</summary>
    public static List<Graphic> GetEventSystemRaycastResults()
    {
        var results = new List<Graphic>();
        Ui.RaycastAll(results);
        return results;
    }
}
