using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Flashes what a shot hit: every shape under the object turns white and fades back over <see cref="Duration"/>.
/// Added to an object at its first hit; it updates only while a flash runs.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public const float Duration = 0.09f;

    private ShapeRenderer[] _renderers = Array.Empty<ShapeRenderer>();
    private float _left;

    public float left => _left;

    /// <summary>Game time of the last flash.</summary>
    public float flashedAt { get; private set; } = float.NegativeInfinity;

    /// <summary>Gives a template's object its flash, its shapes found now, so a first hit allocates nothing.</summary>
    public static HitFlash attach(SceneObject target)
    {
        var flash = target.GetComponent<HitFlash>() ?? target.AddComponent<HitFlash>();
        flash.findShapes();
        flash.Enabled = false;
        return flash;
    }

    /// <summary>Flashes an object; one built without <see cref="attach"/> gets its flash at its first hit.</summary>
    public static void flash(SceneObject target)
    {
        var flash = target.GetComponent<HitFlash>() ?? target.AddComponent<HitFlash>();
        flash.start();
    }

    // Shadows stay shadows; stage models not shown yet are found too, so an evolved item flashes as well.
    private void findShapes() =>
        _renderers = Array.FindAll(GetComponentsInChildren<ShapeRenderer>(includeInactive: true), r => r.Shape != PrimitiveShape.Disc);

    /// <summary>Shapes were added under the object (a stage model made when first reached): the next flash finds them too.</summary>
    public void shapesChanged() => _renderers = Array.Empty<ShapeRenderer>();

    private void start()
    {
        if (_renderers.Length == 0) findShapes();
        _left = Duration;
        flashedAt = Time.GameTime;
        Enabled = true;
        apply(1f);
    }

    protected override void OnUpdate()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            apply(0f);
            Enabled = false;
            return;
        }
        apply(_left / Duration);
    }

    private void apply(float amount)
    {
        foreach (var r in _renderers)
            if (r) r.Flash = amount * 0.85f;
    }
}
