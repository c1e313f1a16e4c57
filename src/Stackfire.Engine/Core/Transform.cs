using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the hierarchy itself.
/// World position, rotation and scale are composed from the parent chain when first read after a change and kept
/// until a local value or a parent along the chain changes.
/// </summary>
public sealed class Transform : Component
{
    // Made with the first child: most objects of a template are leaves.
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private long _poseStamp = NextPoseStamp();
    // The composed world pose. A stale transform's descendants are all stale too, so marking stops at one that is.
    private bool _worldStale = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _worldScale;

    // Process-wide, so a stamp is newer than every stamp handed out before it, on any host and any thread.
    private static long _lastPoseStamp;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? Array.Empty<Transform>();

    public int ChildCount => _children?.Count ?? 0;

    public Transform Root => Parent is null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            PoseChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            PoseChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            PoseChanged();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(_localRotation);
        set
        {
            _localRotation = Engine.Rotation.FromEuler(value);
            PoseChanged();
        }
    }

    public Vector3 Position
    {
        get
        {
            if (_worldStale) ComposeWorldPose();
            return _worldPosition;
        }
        set
        {
            _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
            PoseChanged();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_worldStale) ComposeWorldPose();
            return _worldRotation;
        }
        set
        {
            _localRotation = Parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
            PoseChanged();
        }
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.FromEuler(value);
    }

    /// <summary>The scale composed along the parent chain, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_worldStale) ComposeWorldPose();
            return _worldScale;
        }
    }

    private void ComposeWorldPose()
    {
        if (Parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            // The parent's rotation first: reading it composes the chain above, so a fresh transform's parents are fresh.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
            _worldPosition = Parent.TransformPoint(_localPosition);
            _worldScale = Parent.LossyScale * _localScale;
        }
        _worldStale = false;
    }

    private void PoseChanged()
    {
        _poseStamp = NextPoseStamp();
        MarkWorldStale();
    }

    private void MarkWorldStale()
    {
        if (_worldStale) return;
        _worldStale = true;
        if (_children is null) return;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldStale();
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var inParent = _localPosition + Vector3.Transform(local * _localScale, _localRotation);
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(SafeDivide(unrotated.X, _localScale.X), SafeDivide(unrotated.Y, _localScale.Y), SafeDivide(unrotated.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Engine.Rotation.FromEuler(eulerDegrees);

    /// <summary>
    /// The newest pose stamp along the parent chain. Every change of a local pose or of a parent gives the
    /// changed transform a stamp newer than any before, so this value moves exactly when the world pose may
    /// have: what is derived from the world pose (a collider's placed shape) is kept while it stands still.
    /// </summary>
    internal long WorldPoseStamp
    {
        get
        {
            long newest = _poseStamp;
            for (var t = Parent; t is not null; t = t.Parent)
                if (t._poseStamp > newest) newest = t._poseStamp;
            return newest;
        }
    }

    internal static long NextPoseStamp() => Interlocked.Increment(ref _lastPoseStamp);

    public void LookAt(Vector3 worldTarget) => Rotation = Engine.Rotation.LookRotation(worldTarget - Position, Vector3.UnitY);

    /// <summary>
    /// Makes room for this many children at once, for a builder that knows how many it adds (a digit
    /// position's ten digits): the list then never grows and leaves its smaller arrays behind.
    /// </summary>
    public void EnsureChildCapacity(int capacity)
    {
        if (capacity <= 0) return;
        if (_children is null) _children = new List<Transform>(capacity);
        else if (_children.Capacity < capacity) _children.Capacity = capacity;
    }

    public Transform GetChild(int index) =>
        _children is not null && (uint)index < (uint)_children.Count
            ? _children[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, "'" + SceneObject.Name + "' has " + ChildCount + " children.");

    public Transform? Find(string name)
    {
        for (int i = 0; i < ChildCount; i++)
            if (_children![i].SceneObject.Name == name) return _children[i];
        return null;
    }

    public int SiblingIndex
    {
        get => Parent is null ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0 : Parent._children!.IndexOf(this);
        set
        {
            if (Parent is null)
            {
                SceneObject.Scene?.MoveRoot(SceneObject, value);
                return;
            }
            var list = Parent._children!;
            UiSystem.NoteElementsChanged(this, Parent, null);
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="keepWorldPose"/> the world position, rotation and scale stay; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, Parent)) return;
        // A leaf has no descendants to be parented under; only itself.
        if (parent is not null && (ChildCount > 0 ? parent.IsChildOf(this) : ReferenceEquals(parent, this)))
            throw new InvalidOperationException("Cannot parent '" + SceneObject.Name + "' under its own descendant.");

        // The world pose is composed only when it is to be kept: a new object under a deep parent skips it.
        var worldPosition = keepWorldPose ? Position : default;
        var worldRotation = keepWorldPose ? Rotation : default;
        var worldScale = keepWorldPose ? LossyScale : default;
        bool wasActive = SceneObject.ActiveInHierarchy;
        UiSystem.NoteElementsChanged(this, Parent, parent);

        if (Parent is not null) Parent._children!.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);

        Parent = parent;
        MarkWorldStale();
        SceneObject.RefreshActiveInHierarchy();
        if (parent is not null)
        {
            (parent._children ??= new List<Transform>()).Add(this);
            SceneObject.SetSceneRecursive(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }

        PoseChanged();
        PhysicsWorld.InvalidateBodyLinks(this);
        GameHost.Current?.Lifecycle.OnHierarchyActivityChanged(SceneObject, wasActive);
    }

    internal void DetachForDestroy()
    {
        UiSystem.NoteElementsChanged(this, Parent, null);
        if (Parent is not null) Parent._children!.Remove(this);
        else SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = null;
        PoseChanged();
        SceneObject.RefreshActiveInHierarchy();
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
