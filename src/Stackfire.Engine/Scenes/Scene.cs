/*
 * Keeps one scene's identity and its ordered root objects. SceneDirector creates it, lists it
 * while loaded and sets IsLoaded to false on unload; the internal methods here change only the
 * list.
 */
namespace Stackfire.Engine;

/// <summary>A loaded scene: a named list of root objects.</summary>
public sealed class Scene
{
    private static int _nextHandle;
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, bool isPersistent = false)
    {
        Name = name;
        IsPersistent = isPersistent;
        // The increment comes first, so the first scene gets handle 1 and 0 is never an early
        // handle.
        Handle = Interlocked.Increment(ref _nextHandle);
    }

    public string Name { get; }

    public int Handle { get; }

    /// <summary>The scene that holds objects kept across single scene loads.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    public int RootCount => _roots.Count;

    internal void AddRoot(SceneObject root) => _roots.Add(root);

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal int RootIndexOf(SceneObject root) => _roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        if (!_roots.Remove(root)) return;
        // The index counts positions after the removal: with three roots, index 5 is clamped to 2,
        // the end.
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
    }

    public override string ToString() => "Scene " + Name;
}
