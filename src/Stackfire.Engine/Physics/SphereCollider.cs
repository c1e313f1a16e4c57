namespace Stackfire.Engine;

/// <summary>A sphere trigger; its radius grows with the largest axis of the object's lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Sphere collider radius of '" + Name + "' must be a finite number of at least 0.");
            _radius = value;
            ReshapeAtNextStep();
        }
    }

    internal override WorldShape PlaceInWorld() => WorldShape.Sphere(Transform, Center, _radius);
}
