namespace Stackfire.Engine;

/// <summary>
/// Calls the components' lifecycle hooks. Creation and enabling happen when an object becomes active in
/// the hierarchy; the first activation (start) is queued and runs at the next start point of the frame, so
/// every creation of a batch (a built scene, an instantiated template) runs before any start of that batch.
/// </summary>
internal sealed class Lifecycle
{
    private readonly List<Behaviour> _pendingStarts = new();
    private List<Component> _builtDuringSuspension = new();
    private List<SceneObject> _switchedDuringSuspension = new();
    // Lists handed out to batches being finished; a build inside a creation hook takes another.
    private readonly Stack<List<Component>> _spareBuilt = new();
    private readonly Stack<List<SceneObject>> _spareSwitched = new();
    private int _suspendDepth;

    public readonly HookList PhysicsSteps = new(HookKind.PhysicsStep);
    public readonly HookList Updates = new(HookKind.Update);
    public readonly HookList LateUpdates = new(HookKind.LateUpdate);

    public bool IsSuspended => _suspendDepth > 0;

    public void Suspend() => _suspendDepth++;

    /// <summary>
    /// Ends a build: creates (and enables) every component added meanwhile whose object is active, then
    /// activates or deactivates the objects switched on or off meanwhile (also by a move to another parent).
    /// </summary>
    public void Resume()
    {
        if (--_suspendDepth > 0) return;
        var switched = _switchedDuringSuspension;
        _switchedDuringSuspension = _spareSwitched.Count > 0 ? _spareSwitched.Pop() : new List<SceneObject>();
        // Before any hook runs: a build inside a creation hook lists its own switches afresh.
        for (int i = 0; i < switched.Count; i++) switched[i].SwitchListed = false;
        var batch = _builtDuringSuspension;
        _builtDuringSuspension = _spareBuilt.Count > 0 ? _spareBuilt.Pop() : new List<Component>();
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var component = batch[i];
                if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy) Awaken(component);
            }
            // Activate and Deactivate skip what is already in the state asked for, so a switch and back is nothing.
            for (int i = 0; i < switched.Count; i++)
            {
                var root = switched[i];
                if (root.IsDestroyed) continue;
                if (root.ActiveInHierarchy) Activate(root.Transform);
                else Deactivate(root.Transform);
            }
        }
        finally
        {
            batch.Clear();
            switched.Clear();
            _spareBuilt.Push(batch);
            _spareSwitched.Push(switched);
        }
    }

    public void OnComponentAdded(Component component)
    {
        if (IsSuspended)
        {
            _builtDuringSuspension.Add(component);
            return;
        }
        if (component.SceneObject.ActiveInHierarchy) Awaken(component);
    }

    public void OnEnabledChanged(Behaviour behaviour)
    {
        if (!behaviour.IsCreated || behaviour.IsDestroyed) return;
        if (behaviour.Enabled && behaviour.SceneObject.ActiveInHierarchy) Enable(behaviour);
        else if (!behaviour.Enabled) Disable(behaviour);
    }

    /// <summary>Called after an object's active switch or parent changed, with its previous activity in the hierarchy.</summary>
    public void OnHierarchyActivityChanged(SceneObject root, bool wasActive)
    {
        bool isActive = root.ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (IsSuspended)
        {
            // A flag, not a search: a level build switches thousands of objects off.
            if (!root.SwitchListed)
            {
                root.SwitchListed = true;
                _switchedDuringSuspension.Add(root);
            }
            return;
        }
        if (isActive) Activate(root.Transform);
        else Deactivate(root.Transform);
    }

    private void Activate(Transform t)
    {
        var so = t.SceneObject;
        if (!so.ActiveInHierarchy) return;
        // A hook may destroy or add components (a duplicate singleton removes itself): walk a copy.
        var components = ComponentSnapshot.Take(so.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed || !so.ActiveInHierarchy) continue;
                if (!c.IsCreated) Awaken(c);
                else if (c is Behaviour b && b.Enabled) Enable(b);
            }
        }
        finally
        {
            ComponentSnapshot.Return(components, count);
        }
        for (int i = 0; i < t.ChildCount; i++) Activate(t.GetChild(i));
    }

    internal void Deactivate(Transform t)
    {
        var components = ComponentSnapshot.Take(t.SceneObject.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (components[i] is not Behaviour b || b.IsDestroyed) continue;
                Disable(b);
                b.StopAllSequences();
            }
        }
        finally
        {
            ComponentSnapshot.Return(components, count);
        }
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.ActiveSelf) Deactivate(t.GetChild(i));
    }

    private void Awaken(Component component)
    {
        if (component.IsCreated || component.IsDestroyed) return;
        component.IsCreated = true;
        component.RunCreate();
        if (component is Behaviour b && !b.IsDestroyed && b.Enabled && b.SceneObject.ActiveInHierarchy) Enable(b);
    }

    private void Enable(Behaviour b)
    {
        if (b.IsActiveAndEnabled) return;
        b.IsActiveAndEnabled = true;
        b.RunEnabled();
        if (!b.IsActiveAndEnabled) return;
        if (b.IsStarted) JoinHookLists(b);
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            _pendingStarts.Add(b);
        }
    }

    public void Disable(Behaviour b)
    {
        if (!b.IsActiveAndEnabled) return;
        b.IsActiveAndEnabled = false;
        LeaveHookLists(b);
        b.RunDisabled();
    }

    /// <summary>Runs the queued first activations; behaviours queued by these starts run in the same call.</summary>
    public void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            b.StartQueued = false;
            if (b.IsDestroyed || b.IsStarted) continue;
            if (!b.IsActiveAndEnabled) continue; // re-queued when enabled again
            b.IsStarted = true;
            b.RunStart();
            if (b.IsActiveAndEnabled && !b.IsDestroyed) JoinHookLists(b);
        }
        _pendingStarts.Clear();
    }

    private void JoinHookLists(Behaviour b)
    {
        var type = b.GetType();
        if (HookTable.Overrides(type, HookKind.PhysicsStep)) PhysicsSteps.Add(b);
        if (HookTable.Overrides(type, HookKind.Update)) Updates.Add(b);
        if (HookTable.Overrides(type, HookKind.LateUpdate)) LateUpdates.Add(b);
    }

    private void LeaveHookLists(Behaviour b)
    {
        PhysicsSteps.Remove(b);
        Updates.Remove(b);
        LateUpdates.Remove(b);
    }
}
