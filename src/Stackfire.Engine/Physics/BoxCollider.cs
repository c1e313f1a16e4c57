using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// A box trigger: <see cref="Size"/> along the object's local axes, scaled by its lossy scale and turned
/// with its rotation (contacts are tested against the oriented box). Changes take effect at the next step.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            RequireFinite(value, nameof(Size));
            if (value.X < 0f || value.Y < 0f || value.Z < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Box collider size of '" + Name + "' must not be negative.");
            _size = value;
            ReshapeAtNextStep();
        }
    }

    internal override WorldShape PlaceInWorld() => WorldShape.Box(Transform, Center, _size);
}
