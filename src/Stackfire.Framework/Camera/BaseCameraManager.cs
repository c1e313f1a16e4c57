/*
 * Tracks a current camera and changes it in two ways: switchCamera toggles camera components,
 * while pushCamera and popCamera toggle whole scene objects and remember the way back on a stack.
 * initialize must run first, as it fills the type lookup that both use. A timed switch only
 * appends to a queue; OnLateUpdate takes the head, moves the transition camera a step each frame,
 * and finishTransition enables the arriving camera and calls back. _busy and _transition describe
 * the flight under way, which stays in the queue until it lands.
 */
using System.Numerics;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Keeps one of the follow cameras under the tagged camera parent active and switches between them, at once
/// or through the transition camera, which flies from the old camera's pose to the new one. Transitions are
/// queued and run one at a time in request order; the current camera changes when a switch is asked for.
/// </summary>
public abstract partial class BaseCameraManager<T> : BaseSingleton<BaseCameraManager<T>> where T : struct, Enum
{
    public const string CameraTag = "CameraParentTag";
    public const string ChangeCameraEvent = "ChangeCamera";

    protected BaseCamera<T>? _transitionCamera;
    protected List<BaseCamera<T>> _selectedCameras = null!;
    protected BaseCamera<T>? _currentCamera;
    protected Dictionary<T, BaseCamera<T>> _cachedDict = null!;
    protected Stack<BaseCamera<T>> _cameraStack = null!;
    protected Transform? _PARENT;
    protected List<CustomTransition> _customTransitionOperations = null!;
    protected bool _busy;
    protected CustomTransition? _transition;

    private EventHandler<T>? _changeCameraHandler;

    /// <summary>
    /// During a flight this is already the arriving camera, whose component is disabled until
    /// landing; the transition camera provides the view.
    /// </summary>
    public Camera? activeCamera => _currentCamera?.camera;

    public BaseCamera<T>? currentCamera => _currentCamera;

    /// <summary>
    /// Still false between a timed request and the next late update, when the flight starts.
    /// </summary>
    public bool isTransitioning => _busy;

    /// <summary>Cameras gathered by the last <see cref="initialize"/>; 0 before it.</summary>
    public int cameraCount => _selectedCameras?.Count ?? 0;

    /// <summary>
    /// Includes the running flight: after two timed requests it stays 2 until the first lands.
    /// </summary>
    public int queuedTransitionCount => _customTransitionOperations?.Count ?? 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        _selectedCameras = new List<BaseCamera<T>>();
        _cachedDict = new Dictionary<T, BaseCamera<T>>();
        _cameraStack = new Stack<BaseCamera<T>>();
        _customTransitionOperations = new List<CustomTransition>();
        _PARENT = TaggedObjects.Find(CameraTag)?.Transform;
    }

    protected override void OnEnabled()
    {
        // The delegate is kept in a field so that OnDisabled removes the same one that was added
        // here.
        _changeCameraHandler ??= onChangeCamera;
        this.addListener(ChangeCameraEvent, _changeCameraHandler);
    }

    protected override void OnDisabled()
    {
        if (_changeCameraHandler is not null) this.removeListener(ChangeCameraEvent, _changeCameraHandler);
        StopAllSequences();
    }

    /// <summary>
    /// A switch by event takes one second with a linear ease; naming the current camera does
    /// nothing.
    /// </summary>
    private void onChangeCamera(object? sender, Event<T> eventData) => switchCamera(eventData.data, 1f, Ease.Linear, null);

    public virtual void initialize()
    {
        if (_PARENT is null || !_PARENT)
            throw new InvalidOperationException("[CameraManager::initialize] No scene object is tagged '" + CameraTag + "'.");

        // Copied before the list is cleared, because the retirement pass below compares the old
        // selection with the new one.
        var previous = _selectedCameras.ToArray();
        _cachedDict.Clear();
        _selectedCameras.Clear();

        for (int i = 0; i < _PARENT.ChildCount; i++)
        {
            var child = _PARENT.GetChild(i);
            var followCamera = child.SceneObject.GetComponent<BaseCamera<T>>()
                ?? throw new InvalidOperationException("[CameraManager::initialize] '" + child.SceneObject.Name + "' under the camera parent has no follow camera!");
            Log.Info("Camera: " + child.SceneObject.Name + " added list.");
            _selectedCameras.Add(followCamera);
        }

        // Cameras of an earlier selection that left the parent are retired; those still under it are kept.
        foreach (var old in previous)
            if (old && !_selectedCameras.Contains(old)) Destroy(old);

        _transitionCamera = null;
        foreach (var followCamera in _selectedCameras)
        {
            followCamera.Transform.SetParent(_PARENT, keepWorldPose: true);
            // When two cameras share a type the later child wins the lookup, and likewise the last
            // flagged one becomes the transition camera.
            _cachedDict[followCamera.type] = followCamera;
            if (followCamera.isTransitionCamera) _transitionCamera = followCamera;
        }

        foreach (var followCamera in _selectedCameras) followCamera.disableCamera();
        // The first child in hierarchy order is the starting camera.
        _currentCamera = _selectedCameras.Count > 0 ? _selectedCameras[0] : null;
        _currentCamera?.enableCamera();
    }

    public BaseCamera<T> bringCamera(T type)
    {
        if (_cachedDict.TryGetValue(type, out var found) && found) return found;
        throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[CameraManager::bringCamera] '{0}' camera cannot be found!", type));
    }

    /// <summary>
    /// With no live current camera the switch is immediate whatever the duration. Immediate
    /// switches call back before returning, timed ones on landing, and a timed switch to the
    /// current camera returns without calling back.
    /// </summary>
    public void switchCamera(T type, float duration, Ease easeType, Action<BaseCamera<T>>? onCallback)
    {
        var from = _currentCamera;
        var to = bringCamera(type);
        if (from is null || !from)
        {
            to.enableCamera();
        }
        else if (duration <= 0f)
        {
            // Disabling comes first so that an immediate switch to the same camera leaves it
            // enabled.
            from.disableCamera();
            to.enableCamera();
        }
        else if (!ReferenceEquals(from, to))
        {
            startDynamicTransition(from, to, duration, easeType, onCallback);
            return;
        }
        else
        {
            return;
        }
        _currentCamera = to;
        onCallback?.Invoke(to);
    }

    private void startDynamicTransition(BaseCamera<T> from, BaseCamera<T> to, float duration, Ease ease, Action<BaseCamera<T>>? onComplete)
    {
        var transitionCamera = _transitionCamera;
        if (transitionCamera is null || !transitionCamera)
            throw new InvalidOperationException("[CameraManager::switchCamera] No transition camera is flagged under the camera parent.");
        from.disableCamera();
        to.disableCamera();
        // Set at request time so that the next request departs from here: asking for B and then C
        // from A queues A to B and B to C.
        _currentCamera = to;
        transitionCamera.enableCamera();
        var operation = new CustomTransition { owner = this };
        operation.initialize(this, transitionCamera, from, to, duration, ease, onComplete);
        _customTransitionOperations.Add(operation);
    }

    protected override void OnLateUpdate()
    {
        if (!_busy)
        {
            if (_customTransitionOperations.Count == 0) return;
            _transition = _customTransitionOperations[0];
            var first = _transition;
            if (first.from)
            {
                var start = first.from.Transform;
                first.transition.Transform.SetPositionAndRotation(start.Position, start.Rotation);
                // In a chain, the previous landing has just enabled this camera and disabled the
                // transition camera, so both are set again here.
                first.from.disableCamera();
            }
            first.transition.enableCamera();
            first.elapsedTime = 0f;
            _busy = true;
        }

        var running = _transition!;
        if (!running.from || !running.to || !running.transition)
        {
            // A camera of the flight was destroyed: land on the arriving camera at once, if it is still there.
            finishTransition(running);
            return;
        }
        // Progress is a fraction: a 2 s flight with 0.02 s frames gains 0.01 per frame. The
        // division relies on switchCamera queuing only durations above zero.
        running.elapsedTime = System.Math.Clamp(running.elapsedTime + Time.DeltaTime / running.duration, 0f, 1f);
        float a = Easing.Evaluate(running.ease, running.elapsedTime);
        // Keeps the pose between the two cameras when an ease curve leaves the range 0 to 1.
        float b = System.Math.Clamp(a, 0f, 1f);

        // Both poses are read again each frame, so the flight follows cameras that are themselves
        // moving.
        var fromTransform = running.from.Transform;
        var toTransform = running.to.Transform;
        var fromPosition = fromTransform.Position;
        running.transition.Transform.Position = fromPosition + (toTransform.Position - fromPosition) * b;
        running.transition.Transform.Rotation = Quaternion.Lerp(fromTransform.Rotation, toTransform.Rotation, b);
        running.transition.FOV = running.from.FOV + (running.to.FOV - running.from.FOV) * b;

        if (a >= 1f) finishTransition(running);
    }

    private void finishTransition(CustomTransition running)
    {
        // State is cleared before the callback runs, so the callback can request another switch.
        _busy = false;
        _customTransitionOperations.Remove(running);
        _transition = null;
        // With the arriving camera gone, the transition camera is left as it is and no callback is
        // made.
        if (!running.to) return;
        if (running.transition) running.transition.disableCamera();
        running.to.enableCamera();
        running.onCompleteCallback?.Invoke(running.to);
    }

    /// <summary>
    /// Does nothing if the current camera is already on the stack, so no camera is stacked twice.
    /// </summary>
    public void pushCamera(T type)
    {
        var current = _currentCamera;
        if (current is not null && _cameraStack.Contains(current)) return;
        // Looked up before anything changes, so an unknown type throws with the stack and current
        // camera intact.
        var next = bringCamera(type);
        if (current is not null)
        {
            _cameraStack.Push(current);
            current.SceneObject.SetActive(false);
        }
        next.SceneObject.SetActive(true);
        _currentCamera = next;
    }

    public void popCamera()
    {
        if (_cameraStack.Count == 0)
            throw new InvalidOperationException("[CameraManager::popCamera] The camera stack is empty!");
        // After pushing B over A, this deactivates B, and A becomes active and current again.
        _currentCamera?.SceneObject.SetActive(false);
        var popped = _cameraStack.Pop();
        popped.SceneObject.SetActive(true);
        _currentCamera = popped;
    }
}
