using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// A trigger volume. While enabled on an active object it takes part in every physics step; contacts with
/// colliders of meeting layers are reported to the behaviours of both objects.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;

    private protected Collider()
    {
        ContactId = (uint)InstanceId;
    }

    /// <summary>
    /// The identity contacts are keyed and ordered by: the instance id, renewed from the same counter when a
    /// recycled collider is next switched on, so its new life meets things afresh and orders as the newest.
    /// </summary>
    internal uint ContactId { get; private set; }

    private bool _renewIdentity;

    /// <summary>
    /// Recycled: a new identity at once, so the old life's contacts end silently at the next step, and another
    /// when next switched on, so the new life orders as the newest collider.
    /// </summary>
    internal void RenewIdentityWhenEnabled()
    {
        ContactId = (uint)NextId();
        _renewIdentity = true;
    }

    /// <summary>
    /// Every collider here is a trigger. No solid response is simulated, so a pair of non-trigger colliders
    /// meets nothing; a pair with at least one trigger is reported.
    /// </summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = RequireFinite(value, nameof(Center));
            ReshapeAtNextStep();
        }
    }

    /// <summary>World-space box around the shape as the transform stands now.</summary>
    public BoundingBox Bounds
    {
        get
        {
            var shape = PlaceInWorld();
            return BoundingBox.FromCenter(shape.Center, shape.BoundsHalfExtents);
        }
    }

    /// <summary>The rigid body this collider moves with: on its object or the nearest ancestor.</summary>
    public Rigidbody? AttachedBody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>Registered with the physics world and taking part in steps.</summary>
    internal bool InWorld { get; set; }

    /// <summary>Holds an entry in the broad phase (kept until the next step compacts it away).</summary>
    internal bool HasEntry { get; set; }

    /// <summary>The body this collider moves with (own object or nearest ancestor), whose travel each step is swept.</summary>
    internal Rigidbody? MovingBody { get; set; }

    /// <summary><see cref="MovingBody"/> is to be found again at the next step (a body or a parent changed).</summary>
    internal bool BodyLinkStale { get; set; } = true;

    /// <summary>The shape as placed by the last step.</summary>
    internal WorldShape Placed;

    /// <summary>The world box half extents of <see cref="Placed"/>.</summary>
    internal Vector3 PlacedHalfExtents;

    // The transform chain's pose stamp when the shape was last placed; 0 before the first placing or after a reshape.
    private long _placedPoseStamp;

    internal abstract WorldShape PlaceInWorld();

    /// <summary>
    /// Places the shape for a step. Most colliders of a level never move: their shape is placed again only
    /// when their transform chain, centre or size changed since the last placing.
    /// </summary>
    internal bool PlaceForStep()
    {
        long stamp = Transform.WorldPoseStamp;
        if (stamp == _placedPoseStamp) return false;
        Placed = PlaceInWorld();
        PlacedHalfExtents = Placed.BoundsHalfExtents;
        _placedPoseStamp = stamp;
        return true;
    }

    /// <summary>
    /// Whether this step may find its contacts different from the last: it was placed anew, joined, changed layer,
    /// trigger switch or identity, or it travels (or travelled in the last step). A pair of colliders neither of
    /// which moved keeps whatever it had.
    /// </summary>
    internal bool MovedThisStep;

    /// <summary>Switched on (again) since the last step.</summary>
    internal bool JoinedSinceStep;

    internal bool TriggerAtLastStep;

    internal uint ContactIdAtLastStep;

    internal bool TravelledLastStep;

    private protected void ReshapeAtNextStep() => _placedPoseStamp = 0;

    protected sealed override void OnEnabled()
    {
        if (_renewIdentity)
        {
            _renewIdentity = false;
            ContactId = (uint)NextId();
        }
        GameHost.Current?.Physics.Add(this);
    }

    protected sealed override void OnDisabled() => GameHost.Current?.Physics.Remove(this);

    private protected static Vector3 RequireFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentOutOfRangeException(name, value, "Collider " + name + " must be finite.");
        return value;
    }
}
