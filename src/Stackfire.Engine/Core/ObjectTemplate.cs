using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// A recipe for an object tree: each instantiation runs the factory afresh inside one build batch, so the
/// whole tree's creation hooks run before any of its first activations.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject> _factory;

    public ObjectTemplate(string name, Func<SceneObject> factory)
    {
        Name = name;
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    /// <summary>Builds a tree; position and rotation are world values, applied after parenting.</summary>
    public SceneObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        // The build batch by hand rather than through Build(Action), whose closure would be made per shot.
        var lifecycle = GameHost.Require().Lifecycle;
        lifecycle.Suspend();
        try
        {
            var root = _factory();
            if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            return root;
        }
        finally
        {
            lifecycle.Resume();
        }
    }

    /// <summary>Instantiates and returns the first component of type T on the new root.</summary>
    public T Instantiate<T>(Vector3 position, Quaternion rotation, Transform? parent = null) where T : class =>
        Instantiate(position, rotation, parent).GetComponent<T>()
        ?? throw new InvalidOperationException("Template '" + Name + "' has no " + typeof(T).Name + " on its root.");
}
