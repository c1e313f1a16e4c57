namespace Stackfire.Engine;

/// <summary>What the canvas groups above a node add up to.</summary>
internal readonly record struct UiGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static UiGroupState None => new(1f, true, true);

    /// <summary>Applies the enabled groups on one object.</summary>
    public UiGroupState Apply(SceneObject so)
    {
        var state = this;
        var components = so.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
            if (g.IgnoreParentGroups) state = None;
            state = new UiGroupState(state.Alpha * g.Alpha, state.Interactable && g.Interactable, state.BlocksRaycasts && g.BlocksRaycasts);
        }
        return state;
    }

    /// <summary>The groups on a node and above it, walking up until a group ignores its parents.</summary>
    public static UiGroupState Of(Transform node)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var t = node; t is not null; t = t.Parent)
        {
            bool stop = false;
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= g.Alpha;
                interactable &= g.Interactable;
                blocks &= g.BlocksRaycasts;
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return new UiGroupState(alpha, interactable, blocks);
    }
}
