namespace Stackfire.Engine;

/// <summary>
/// Drives the camera on its object from the virtual cameras: the live one with the highest priority is
/// shown (of equal priorities, the one enabled last), changes blend over <see cref="BlendTime"/> with an
/// ease in-out, and when none is live the camera blends back to where it stood before the first went live.
/// While no virtual camera is live and no blend runs, the camera is left alone.
/// A virtual camera live when the rig first looks is cut to, not blended.
/// </summary>
public sealed class CameraRig : Behaviour
{
    private Camera? _camera;
    private VirtualCamera? _shown;
    private CameraPose _home;
    private CameraPose _blendFrom;
    private float _blendElapsed;
    private float _blendDuration;
    private bool _evaluated;

    public float BlendTime { get; set; } = 0.5f;

    /// <summary>The virtual camera shown or being blended to; none when the camera is on its own.</summary>
    public VirtualCamera? ActiveVirtualCamera => _shown is not null && _shown ? _shown : null;

    public bool IsBlending => _blendElapsed < _blendDuration;

    protected override void OnCreate() => _camera = GetComponent<Camera>();

    protected override void OnLateUpdate() => Evaluate(Time.DeltaTime);

    /// <summary>Picks the virtual camera to show and moves the camera one frame along the blend.</summary>
    public void Evaluate(float deltaTime)
    {
        var world = RenderWorld.Current;
        var best = world.HighestPriorityVirtualCamera();
        if (_shown is not null && !_shown) _shown = null;
        if (best != _shown)
        {
            var current = CurrentPose();
            if (_shown is null && !IsBlending) _home = current;
            if (_evaluated && BlendTime > 0f)
            {
                _blendFrom = current;
                _blendElapsed = 0f;
                _blendDuration = BlendTime;
            }
            else
            {
                _blendElapsed = _blendDuration = 0f;
            }
            _shown = best;
        }
        _evaluated = true;

        if (_shown is null && !IsBlending) return;
        var target = _shown is not null ? _shown.UpdatePose() : _home;
        if (IsBlending)
        {
            _blendElapsed = Math.Min(_blendDuration, _blendElapsed + Math.Max(0f, deltaTime));
            float t = _blendElapsed / _blendDuration;
            Apply(CameraPose.Lerp(_blendFrom, target, 0.5f - 0.5f * MathF.Cos(MathF.PI * t)));
        }
        else
        {
            Apply(target);
        }
    }

    private CameraPose CurrentPose() =>
        new(Transform.Position, Transform.Rotation, _camera is not null && _camera ? _camera.FieldOfView : 60f);

    private void Apply(CameraPose pose)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        if (_camera is not null && _camera) _camera.FieldOfView = pose.FieldOfView;
    }
}
