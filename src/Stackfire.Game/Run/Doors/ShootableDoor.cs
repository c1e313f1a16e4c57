using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>A door whose number the gun raises: it takes damage through its hit box and punches on each hit.</summary>
public abstract class ShootableDoor : Door, IDamageable
{
    public float value;
    protected Transform? _animationTarget;
    protected float _animStr = 0.1f;
    protected TweenHandle _hitAnim;

    /// <summary>Authored in the door's template.</summary>
    public void setReferences(in DoorParts parts, float value, Transform? animationTarget = null, float animStr = 0.1f)
    {
        setDoorReferences(parts);
        this.value = value;
        _animationTarget = animationTarget;
        _animStr = animStr;
    }

    public abstract void takeDamage(int damage);

    /// <summary>An obstacle only takes away the hit box; the door itself keeps working.</summary>
    public void die()
    {
    }

    protected void punch()
    {
        if (_animationTarget is null) return;
        _hitAnim.Rewind();
        _hitAnim = _animationTarget.TweenPunchScale(new Vector3(_animStr, _animStr, _animStr), 0.2f, 2, 1f);
    }
}
