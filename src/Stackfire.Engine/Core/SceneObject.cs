using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active switch, a transform and components.
/// A new object joins the active scene as a root, or is built detached inside <see cref="GameHost.Build"/>.
/// </summary>
public sealed class SceneObject : EngineObject
{
    // The transform is component 0; most objects carry one more, so the second is held inline and only
    // a third makes an array: a template's many small objects allocate no component list at all.
    private Component? _second;
    private Component[]? _more;
    private int _componentCount = 1;
    private string _name;
    private bool _activeSelf = true;
    // Kept with every change of an active switch or a parent along the chain, so reading it walks nothing.
    private bool _activeInHierarchy = true;

    public SceneObject(string name = "New Object") : this(name, null)
    {
    }

    public SceneObject(string name, Transform? parent)
    {
        _name = name;
        Transform = new Transform();
        Transform.Attach(this);
        var host = GameHost.Current;
        if (parent is not null)
        {
            // Scene is still null here, so SetParent has no root entry to remove; it copies the
            // parent's scene onto this object.
            Transform.SetParent(parent, keepWorldPose: false);
        }
        else
        {
            // Without a host, or when the host offers no scene for new objects, Scene stays null
            // and the object is listed nowhere.
            Scene = host?.Scenes.SceneForNewObjects;
            Scene?.AddRoot(this);
        }
    }

    public Transform Transform { get; }

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31; decides which colliders meet and what the interface raycast sees.</summary>
    public int Layer { get; set; }

    public Scene? Scene { get; private set; }

    /// <summary>Listed among the objects switched during the build now suspended.</summary>
    internal bool SwitchListed { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Recomputes the kept hierarchy switch from the parent's, and down the tree where it changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent is null || parent.SceneObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.RefreshActiveInHierarchy();
    }

    /// <summary>The components in the order added, the transform first; a view, walked by index or foreach.</summary>
    public ComponentList Components => new(this);

    internal int ComponentCount => _componentCount;

    internal Component ComponentAt(int index)
    {
        // The cast turns a negative index into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)index >= (uint)_componentCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, "'" + _name + "' has " + _componentCount + " components.");
        return index switch
        {
            0 => Transform,
            1 => _second!,
            _ => _more![index - 2],
        };
    }

    private void SetComponentAt(int index, Component? component)
    {
        if (index == 1) _second = component;
        else _more![index - 2] = component!;
    }

    private void AppendComponent(Component component)
    {
        if (_componentCount == 1)
        {
            _second = component;
        }
        else
        {
            // The third component gets k = 0 and creates two slots; the fifth gets k = 2, equal to
            // the length, and doubles them to four.
            int k = _componentCount - 2;
            if (_more is null) _more = new Component[2];
            else if (k == _more.Length) Array.Resize(ref _more, k * 2);
            _more[k] = component;
        }
        _componentCount++;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool was = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActiveInHierarchy();
        GameHost.Current?.Lifecycle.OnHierarchyActivityChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException("Not an addable component type: " + type.FullName, nameof(type));
        var component = (Component)Activator.CreateInstance(type)!;
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException("Cannot add a component to destroyed object '" + Name + "'.");
        component.Attach(this);
        AppendComponent(component);
        if (component is Button or Graphic) GameHost.Current?.Ui.NoteElementsChanged();
        GameHost.Current?.Lifecycle.OnComponentAdded(component);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _componentCount; i++)
        {
            var c = ComponentAt(i);
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        for (int i = 0; i < _componentCount; i++)
        {
            var c = ComponentAt(i);
            if (c is T t && !c.IsDestroyed) result.Add(t);
        }
        return result.ToArray();
    }

    /// <summary>
    /// Searches depth first, the object itself before its children in sibling order. Unless
    /// inactive objects are included, a switched-off object hides its whole subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int k = 0; k < _componentCount; k++)
        {
            var c = ComponentAt(k);
            if (c is T t && !c.IsDestroyed) into.Add(t);
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself, then climbs; inactive objects are searched too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Starts a new life of this object and its whole tree, for a pool that reuses it instead of destroying it:
    /// whatever the engine still holds for the old life is dropped as if the object had been destroyed (its
    /// sequences, tweens on it or linked to it, a pending or timed destruction, its colliders' contacts, which end
    /// silently), <see cref="ObjectRef{T}"/>s taken before read as destroyed, and its colliders count as new
    /// ones when next switched on (reported as begun, ordered as the newest). The object stays where it is.
    /// </summary>
    public void Recycle()
    {
        if (IsDestroyed) throw new InvalidOperationException("Cannot recycle destroyed object '" + Name + "'.");
        int mark = ++_lastRecycleMark;
        MarkNewLife(mark);
        var host = GameHost.Current;
        if (host is null) return;
        host.Destroyer.ForgetRecycled();
        host.Tweens.KillRecycled(mark);
    }

    private static int _lastRecycleMark;

    /// <summary>The mark of the last <see cref="Recycle"/> that reached this object; 0 if none.</summary>
    internal int RecycleMark { get; private set; }

    private void MarkNewLife(int mark)
    {
        RecycleMark = mark;
        Generation++;
        for (int i = 0; i < _componentCount; i++)
        {
            var c = ComponentAt(i);
            c.Generation++;
            if (c is Behaviour b) b.StopAllSequences();
            if (c is Collider collider) collider.RenewIdentityWhenEnabled();
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MarkNewLife(mark);
    }

    /// <summary>Moves this root object into the scene that survives single scene loads.</summary>
    public void KeepAcrossSceneLoads()
    {
        var host = GameHost.Require();
        if (Transform.Parent is not null)
        {
            Log.Warning("[SceneObject::KeepAcrossSceneLoads] Only root objects survive scene loads: '" + Name + "'.");
            return;
        }
        var target = host.Scenes.PersistentScene;
        if (Scene == target) return;
        // The old scene must drop the root while Scene still refers to it; the next call
        // overwrites Scene on the whole tree.
        Scene?.RemoveRoot(this);
        SetSceneRecursive(target);
        target.AddRoot(this);
    }

    public bool SurvivesSceneLoads => Scene is not null && Scene.IsPersistent;

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        // By index: a foreach over the read-only list would box its enumerator at every object.
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }

    internal void RemoveComponentForDestroy(Component component)
    {
        for (int i = 1; i < _componentCount; i++)
        {
            if (!ReferenceEquals(ComponentAt(i), component)) continue;
            if (component is Button or Graphic) GameHost.Current?.Ui.NoteElementsChanged();
            for (int k = i; k < _componentCount - 1; k++) SetComponentAt(k, ComponentAt(k + 1));
            SetComponentAt(_componentCount - 1, null);
            _componentCount--;
            return;
        }
    }

    internal void SetSceneForRoot(Scene scene) => SetSceneRecursive(scene);

    public static SceneObject Create(string name, Vector3 position, Transform? parent = null)
    {
        var so = new SceneObject(name, parent);
        // A world position, set after parenting: under an unrotated, unscaled root parent at x =
        // 1, a position of x = 3 is stored as local x = 2.
        so.Transform.Position = position;
        return so;
    }
}
