namespace Stackfire.Engine;

/// <summary>
/// Opacity and input switches for a whole subtree. Alpha multiplies through nested groups; a group that
/// is not interactable or does not block raycasts turns that off for everything below it.
/// </summary>
public sealed class CanvasGroup : Behaviour, ITweenAlpha
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every graphic below this group.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh here: groups above this one no longer apply below it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
