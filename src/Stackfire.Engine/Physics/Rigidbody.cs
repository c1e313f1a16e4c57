using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// Moves its object each physics step by its velocity. Impulses and forces change the velocity through the
/// mass; a kinematic body is moved only by its owner's code, and forces, impulses and gravity leave it alone.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _pendingAcceleration;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = RequireFinite(value, nameof(Velocity));
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = RequireFinite(value, nameof(AngularVelocity));
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Rigid body mass of '" + Name + "' must be a finite number above 0.");
            _mass = value;
        }
    }

    public bool IsKinematic { get; set; }

    /// <summary>Off by default: nothing in the game falls; projectiles fly level down the track.</summary>
    public bool UseGravity { get; set; }

    /// <summary>Registered with the physics world and moving each step.</summary>
    internal bool InWorld { get; set; }

    internal bool HasEntry { get; set; }

    /// <summary>How far the last step moved the body; its colliders sweep this travel.</summary>
    internal Vector3 StepTravel { get; private set; }

    /// <summary>v += J / m, at once.</summary>
    public void AddImpulse(Vector3 impulse) => AddForce(impulse, ForceMode.Impulse);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(force, nameof(force));
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic)
        {
            _pendingAcceleration = Vector3.Zero;
            StepTravel = Vector3.Zero;
            return;
        }
        var acceleration = _pendingAcceleration + (UseGravity ? gravity : Vector3.Zero);
        _pendingAcceleration = Vector3.Zero;
        _velocity += acceleration * dt;
        StepTravel = _velocity * dt;
        var transform = Transform;
        if (StepTravel != Vector3.Zero) transform.Position += StepTravel;
        float turn = _angularVelocity.Length() * dt;
        if (turn > 0f)
            transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(_angularVelocity), turn) * transform.Rotation;
    }

    protected override void OnEnabled() => GameHost.Current?.Physics.AddBody(this);

    protected override void OnDisabled()
    {
        StepTravel = Vector3.Zero;
        GameHost.Current?.Physics.RemoveBody(this);
    }

    private Vector3 RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentOutOfRangeException(name, value, "Rigid body " + name + " of '" + Name + "' must be finite.");
        return value;
    }
}
