using System.Numerics;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// A follow camera: keeps its object at an offset from a target, rigidly or smoothly, and hands over to a
/// new target with a one-second blend. T names the cameras of the scene's camera manager.
/// Public underscore fields are the values a scene set-up authors before the camera is created.
/// </summary>
public abstract class BaseCamera<T> : Behaviour where T : struct, Enum
{
    public const float TargetHandOverSeconds = 1f;

    public Transform? _target;
    public T _type;
    public CameraUpdateMethod _updateMethod;
    public Vector3 _positionOffset;
    public Vector3 _rotationOffset;
    public bool _followX = true;
    public bool _followY = true;
    public bool _followZ = true;
    public bool _isTransitionCamera;
    public bool _useSmooth;
    public float _smoothTime = 0.1f;
    public float _rotationTime = 0.5f;
    public bool _doNotUpdate;

    protected Transform _cachedTransform = null!;

    private Vector3 _velocity;
    private Vector3 _targetPosition;
    /// <summary>
    /// Supplies the coordinates of axes that are not followed. It is written in OnCreate alone, so
    /// it stays at zero when no target was set by then.
    /// </summary>
    private Vector3 _initialTargetPosition;
    private Quaternion _targetRotation = Quaternion.Identity;
    private float _deltaTime;
    private Camera? _camera;
    private AudioListener? _audioListener;
    private bool _targetTransitionActive;
    private float _transitionElapsedTime;
    private Vector3 _prevTargetPosition;
    private Quaternion _prevTargetRotation = Quaternion.Identity;
    private Transform? _prevTarget;
    private Transform _transitionTarget = null!;
    private Transform? _originalTarget;

    /// <summary>A hook for scene code; the camera itself never invokes it.</summary>
    public Action? onLateUpdate;

    public T type => _type;

    public bool isTransitionCamera => _isTransitionCamera;

    public Camera? camera => _camera;

    /// <summary>
    /// Reads 0 and ignores writes when the object has no Camera component.
    /// </summary>
    public float FOV
    {
        get => _camera?.FieldOfView ?? 0f;
        set
        {
            if (_camera is not null) _camera.FieldOfView = value;
        }
    }

    public Transform? target => _target;

    public bool isFollowing => !_doNotUpdate;

    public bool isHandingOver => _targetTransitionActive;

    protected override void OnCreate()
    {
        _transitionTarget = new SceneObject("__TransitionTarget_" + SceneObject.Name, Transform).Transform;
        _camera = GetComponent<Camera>();
        _audioListener = GetComponent<AudioListener>();
        _cachedTransform = Transform;
        if (_target is not null)
        {
            var rotation = _target.Rotation;
            // The offset is turned with the target: (0, 0, -5) behind a target rotated 180 degrees
            // about Y becomes (0, 0, 5).
            _cachedTransform.Position = _target.Position + Vector3.Transform(_positionOffset, rotation);
            _cachedTransform.Rotation = rotation * Rotation.FromEuler(_rotationOffset);
            _initialTargetPosition = _target.Position;
        }
    }

    protected override void OnUpdate()
    {
        if (_updateMethod == CameraUpdateMethod.Default && !_doNotUpdate) updateLogic();
    }

    protected override void OnPhysicsStep()
    {
        if (_updateMethod == CameraUpdateMethod.Fixed && !_doNotUpdate) updateLogic();
    }

    protected override void OnLateUpdate()
    {
        if (_updateMethod == CameraUpdateMethod.Late && !_doNotUpdate) updateLogic();
    }

    /// <summary>The follow step.</summary>
    protected virtual void updateLogic()
    {
        if (_target is null || !_target) return;
        // Runs before _target is read below, because the last hand-over step replaces _target with
        // the real one.
        if (_targetTransitionActive) stepTargetHandOver();

        var target = _target;
        var rotation = target.Rotation;
        var position = target.Position;
        // Locking fixes the target's coordinate, not the camera's: the rotated offset is still
        // added, so a turning target can move the camera along a locked axis.
        if (!_followX) position.X = _initialTargetPosition.X;
        if (!_followY) position.Y = _initialTargetPosition.Y;
        if (!_followZ) position.Z = _initialTargetPosition.Z;

        if (!_useSmooth)
        {
            _cachedTransform.Position = position + Vector3.Transform(_positionOffset, rotation);
            _cachedTransform.Rotation = rotation * Rotation.FromEuler(_rotationOffset);
            return;
        }

        _targetPosition = position + Vector3.Transform(_positionOffset, rotation);
        _targetRotation = rotation * Rotation.FromEuler(_rotationOffset);
        _deltaTime = _updateMethod == CameraUpdateMethod.Fixed ? Time.FixedDeltaTime : Time.DeltaTime;
        // A 0.02 s step with a rotation time of 0.5 covers 0.04 of the remaining turn. The clamp
        // makes a long frame land on the goal instead of passing it, and a time of zero or less
        // snaps.
        float blend = _rotationTime > 0f ? System.Math.Clamp(_deltaTime / _rotationTime, 0f, 1f) : 1f;
        _cachedTransform.Rotation = Quaternion.Slerp(_cachedTransform.Rotation, _targetRotation, blend);
        _cachedTransform.Position = CriticalDamping.SmoothDamp(_cachedTransform.Position, _targetPosition, ref _velocity, _smoothTime, Time.DeltaTime);
    }

    private void stepTargetHandOver()
    {
        if (_originalTarget is null || !_originalTarget)
        {
            // The new target vanished mid-way: stay where the stand-in got to and stop the hand-over.
            _targetTransitionActive = false;
            _transitionElapsedTime = 0f;
            return;
        }
        float t = System.Math.Clamp(_transitionElapsedTime, 0f, 1f);
        _transitionTarget.Position = _prevTargetPosition + (_originalTarget.Position - _prevTargetPosition) * t;
        _transitionTarget.Rotation = Quaternion.Slerp(_prevTargetRotation, _originalTarget.Rotation, t);
        if (_transitionElapsedTime >= TargetHandOverSeconds)
        {
            _target = _originalTarget;
            _targetTransitionActive = false;
            _transitionElapsedTime = 0f;
        }
        _transitionElapsedTime += Time.DeltaTime;
    }

    public void changeTarget(Transform newTarget, bool instant)
    {
        _prevTarget = _target;
        // Without a live current target there is nothing to blend from.
        if (instant || _prevTarget is null || !_prevTarget)
        {
            _target = newTarget;
            _targetTransitionActive = false;
            return;
        }
        _originalTarget = newTarget;
        // The starting pose is copied, so the old target may move or be destroyed during the blend
        // without disturbing it.
        _prevTargetPosition = _prevTarget.Position;
        _prevTargetRotation = _prevTarget.Rotation;
        _transitionTarget.Position = _prevTargetPosition;
        _transitionTarget.Rotation = _prevTargetRotation;
        _target = _transitionTarget;
        _transitionElapsedTime = 0f;
        _targetTransitionActive = true;
    }

    public void setSmoothFollow(bool smooth) => _useSmooth = smooth;

    /// <summary>
    /// Turns off the image and the listener but not the follow step, so a disabled camera keeps
    /// tracking its target and has a current pose when a transition reads it.
    /// </summary>
    public void disableCamera()
    {
        if (_camera is not null) _camera.Enabled = false;
        if (_audioListener is not null) _audioListener.Enabled = false;
    }

    public void enableCamera()
    {
        if (_camera is not null) _camera.Enabled = true;
        if (_audioListener is not null) _audioListener.Enabled = true;
    }

    /// <summary>
    /// Also freezes a hand-over in progress, since that advances only inside updateLogic.
    /// </summary>
    public void stopFollow() => _doNotUpdate = true;

    public void startFollow() => _doNotUpdate = false;

    public void changeFollowStates(bool x, bool y, bool z)
    {
        _followX = x;
        _followY = y;
        _followZ = z;
    }
}
