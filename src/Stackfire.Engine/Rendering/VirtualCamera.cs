using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// A camera placement for the <see cref="CameraRig"/>: while enabled and active it is live, and the rig
/// shows the live one with the highest <see cref="Priority"/>. Its pose is its own transform, moved to
/// <see cref="Follow"/> plus <see cref="FollowOffset"/> and turned to <see cref="LookAt"/> when those are set.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    /// <summary>World-space offset from <see cref="Follow"/>.</summary>
    public Vector3 FollowOffset { get; set; }

    public Transform? LookAt { get; set; }

    /// <summary>World-space offset of the point looked at from <see cref="LookAt"/>.</summary>
    public Vector3 LookAtOffset { get; set; }

    public float FieldOfView { get; set; } = 60f;

    /// <summary>Enabled and active: a candidate for the rig.</summary>
    public bool IsLive => IsActiveAndEnabled;

    internal long EnableOrder { get; set; }

    /// <summary>Moves the transform to its follow and look-at targets and returns the resulting pose.</summary>
    public CameraPose UpdatePose()
    {
        if (Follow is not null && Follow) Transform.Position = Follow.Position + FollowOffset;
        if (LookAt is not null && LookAt)
        {
            var direction = LookAt.Position + LookAtOffset - Transform.Position;
            if (direction.LengthSquared() > 1e-10f) Transform.Rotation = Rotation.LookRotation(direction, Vector3.UnitY);
        }
        return new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);
    }

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Current.Remove(this);

    protected override void OnLateUpdate() => UpdatePose();
}
