namespace Stackfire.Engine;

/// <summary>
/// A reference to one life of an engine object. Pooled objects are recycled rather than destroyed, so a plain
/// reference kept past a recycling would reach the object's next user; this one reads as destroyed once the
/// object is destroyed or recycled, as a tween handle reads as ended once its slot is reused.
/// </summary>
public readonly struct ObjectRef<T> : IEquatable<ObjectRef<T>> where T : EngineObject
{
    private readonly T? _target;
    private readonly int _generation;

    public ObjectRef(T? target)
    {
        _target = target;
        _generation = target?.Generation ?? 0;
    }

    /// <summary>The object is alive and still in the life this reference was taken in.</summary>
    public bool IsAlive => _target is not null && !_target.IsDestroyed && _target.Generation == _generation;

    /// <summary>The object while <see cref="IsAlive"/>; otherwise null.</summary>
    public T? Target => IsAlive ? _target : null;

    /// <summary>The object while <see cref="IsAlive"/>; otherwise false, and no object of another life.</summary>
    public bool TryGet([System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T target)
    {
        target = Target;
        return target is not null;
    }

    public static implicit operator ObjectRef<T>(T? target) => new(target);

    public bool Equals(ObjectRef<T> other) => ReferenceEquals(_target, other._target) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is ObjectRef<T> other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_target?.InstanceId ?? 0, _generation);

    public static bool operator ==(ObjectRef<T> a, ObjectRef<T> b) => a.Equals(b);

    public static bool operator !=(ObjectRef<T> a, ObjectRef<T> b) => !a.Equals(b);
}
