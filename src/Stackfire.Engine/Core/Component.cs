namespace Stackfire.Engine;

/// <summary>
/// A part of a scene object. Created through <see cref="SceneObject.AddComponent{T}"/>; its creation hook
/// runs the first time its object is active in the hierarchy.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    protected Component()
    {
    }

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException("Component is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>A component carries its object's name.</summary>
    public override string Name
    {
        get => _sceneObject?.Name ?? string.Empty;
        set
        {
            if (_sceneObject is not null) _sceneObject.Name = value;
        }
    }

    public string Tag => SceneObject.Tag;

    /// <summary>True once the creation hook has run.</summary>
    public bool IsCreated { get; internal set; }

    internal bool PendingDestroy { get; set; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal void RunCreate() => OnCreate();

    internal void RunDestroyed() => OnDestroyed();

    /// <summary>Runs once, the first time the object is active in the hierarchy.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Runs when the component is destroyed, after it has been disabled; only for created components.</summary>
    protected virtual void OnDestroyed()
    {
    }

    public override string ToString() => (_sceneObject?.Name ?? "?") + " (" + GetType().Name + ")";
}
