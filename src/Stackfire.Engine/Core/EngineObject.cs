namespace Stackfire.Engine;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null through
/// <c>==</c>, <see cref="Equals(object?)"/> and the bool conversion, so stale references read as "no object".
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;

    private bool _isDestroyed;

    protected EngineObject()
    {
        InstanceId = NextId();
    }

    /// <summary>A new identity from the counter that numbers objects in creation order.</summary>
    internal static int NextId() => Interlocked.Increment(ref _nextId);

    /// <summary>Held by the scene object only: a component carries its object's name, so it stores none.</summary>
    public abstract string Name { get; set; }

    public int InstanceId { get; }

    /// <summary>
    /// Which life of a reused object this is: a recycled object (<see cref="SceneObject.Recycle"/>) starts a new
    /// one, and an <see cref="ObjectRef{T}"/> taken in an earlier life reads as destroyed.
    /// </summary>
    public int Generation { get; internal set; }

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            if (value && !_isDestroyed) DestructionCount++;
            _isDestroyed = value;
        }
    }

    /// <summary>
    /// Objects destroyed so far, process-wide. A per-frame walk that watches objects (the tween runner) can
    /// skip its liveness checks on frames where this has not moved.
    /// </summary>
    internal static int DestructionCount { get; private set; }

    /// <summary>True for a live engine object; false for null, destroyed objects and anything else.</summary>
    public static bool IsAlive(object? value) => value is EngineObject o && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? value) => value is not null && !value.IsDestroyed;

    public override bool Equals(object? obj)
    {
        if (obj is null) return IsDestroyed;
        return ReferenceEquals(this, obj);
    }

    public override int GetHashCode() => InstanceId;

    public override string ToString() => Name + " (" + GetType().Name + ")";

    /// <summary>Destroys at the end of the current frame.</summary>
    public static void Destroy(EngineObject? value)
    {
        if (value is null || value.IsDestroyed) return;
        GameHost.Require().Destroyer.Schedule(value);
    }

    /// <summary>
    /// Destroys at the end of the first frame whose game time reaches <paramref name="delaySeconds"/> from now
    /// (0 or less: at the end of this frame). Nothing is allocated, so a projectile's lifetime costs nothing
    /// per shot; an object destroyed earlier in another way is simply dropped.
    /// </summary>
    public static void Destroy(EngineObject? value, float delaySeconds)
    {
        if (!float.IsFinite(delaySeconds))
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), delaySeconds, "Destroy delay of '" + value?.Name + "' must be a finite number of seconds.");
        if (value is null || value.IsDestroyed) return;
        GameHost.Require().Destroyer.ScheduleAfter(value, delaySeconds);
    }

    /// <summary>Destroys at once; for the few places that cannot wait for the end of the frame.</summary>
    public static void DestroyImmediate(EngineObject? value)
    {
        if (value is null || value.IsDestroyed) return;
        GameHost.Require().Destroyer.DestroyNow(value);
    }
}
