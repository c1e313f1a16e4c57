using System.Buffers;

namespace Stackfire.Engine;

/// <summary>Deferred destruction: objects scheduled during a frame are destroyed at its end, in order.</summary>
internal sealed class Destroyer
{
    private readonly Lifecycle _lifecycle;
    private readonly FrameClock _clock;
    // Each with the life it was asked for in, so a recycled object's old destruction can be told apart.
    private readonly List<ScheduledDestruction> _scheduled = new();
    private readonly List<TimedDestruction> _timed = new();

    public Destroyer(Lifecycle lifecycle, FrameClock clock)
    {
        _lifecycle = lifecycle;
        _clock = clock;
    }

    /// <summary>Destroys at the end of the first frame whose game time reaches <paramref name="seconds"/> from now.</summary>
    public void ScheduleAfter(EngineObject target, float seconds)
    {
        if (seconds <= 0f)
        {
            Schedule(target);
            return;
        }
        _timed.Add(new TimedDestruction(target, target.Generation, _clock.GameTime + seconds));
    }

    public void Schedule(EngineObject target)
    {
        switch (target)
        {
            case Component c when !c.PendingDestroy:
                if (c is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
                c.PendingDestroy = true;
                _scheduled.Add(new ScheduledDestruction(c, c.Generation));
                break;
            case SceneObject so when !IsScheduled(so):
                _scheduled.Add(new ScheduledDestruction(so, so.Generation));
                break;
        }
    }

    public void Flush()
    {
        if (_timed.Count > 0) ScheduleDue();
        // Destruction hooks may schedule more; those are destroyed in the same flush.
        for (int i = 0; i < _scheduled.Count; i++) DestroyNow(_scheduled[i].Target);
        _scheduled.Clear();
    }

    private bool IsScheduled(SceneObject so)
    {
        for (int i = 0; i < _scheduled.Count; i++)
            if (ReferenceEquals(_scheduled[i].Target, so)) return true;
        return false;
    }

    /// <summary>Moves the timed destructions that are due into this flush; those destroyed meanwhile are dropped.</summary>
    private void ScheduleDue()
    {
        double now = _clock.GameTime + 1e-9;
        int write = 0;
        for (int read = 0; read < _timed.Count; read++)
        {
            var timed = _timed[read];
            if (timed.Target.IsDestroyed || timed.Target.Generation != timed.Generation) continue;
            if (timed.Due <= now)
            {
                Schedule(timed.Target);
                continue;
            }
            _timed[write++] = timed;
        }
        _timed.RemoveRange(write, _timed.Count - write);
    }

    private readonly record struct ScheduledDestruction(EngineObject Target, int Generation);

    private readonly record struct TimedDestruction(EngineObject Target, int Generation, double Due);

    /// <summary>
    /// An object recycled after it was scheduled belongs to its next user: the destruction asked for in its old
    /// life is dropped (timed ones when they come due, by their generation).
    /// </summary>
    public void ForgetRecycled()
    {
        for (int i = _scheduled.Count - 1; i >= 0; i--)
        {
            var (target, generation) = _scheduled[i];
            var owner = target as SceneObject ?? (target as Component)?.SceneObject;
            if (owner is null || owner.RecycleMark == 0 || target.Generation == generation) continue;
            if (target is Component c) c.PendingDestroy = false;
            _scheduled.RemoveAt(i);
        }
    }

    public void DestroyNow(EngineObject target)
    {
        // A queued object may already have gone with its parent or through an immediate destroy;
        // its hooks must not run again.
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject so:
                // Deactivation comes first, while the tree is still attached and before its
                // destruction hooks run.
                DisableTree(so.Transform);
                so.Transform.DetachForDestroy();
                FinishTree(so);
                break;
            case Transform:
                throw new InvalidOperationException("A transform is destroyed with its object.");
            case Component c:
                if (c is Behaviour b)
                {
                    _lifecycle.Disable(b);
                    b.StopAllSequences();
                }
                if (c.IsCreated) c.RunDestroyed();
                // Set after the hook, so inside OnDestroyed the component does not yet compare
                // equal to null.
                c.IsDestroyed = true;
                c.SceneObject.RemoveComponentForDestroy(c);
                break;
        }
    }

    private void DisableTree(Transform t)
    {
        // A tree that is already inactive is not deactivated a second time.
        if (t.SceneObject.ActiveInHierarchy) _lifecycle.Deactivate(t);
    }

    /// <summary>
    /// Finishes an object's components, then the object, then each child the same way, so a
    /// parent's destruction hooks run before its children's.
    /// </summary>
    private static void FinishTree(SceneObject so)
    {
        var components = ComponentSnapshot.Take(so.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                // An earlier hook in this walk may have destroyed this component already.
                if (c.IsDestroyed) continue;
                if (c.IsCreated) c.RunDestroyed();
                c.IsDestroyed = true;
            }
        }
        finally
        {
            ComponentSnapshot.Return(components, count);
        }
        so.IsDestroyed = true;
        // A destruction hook may change the hierarchy: walk a pooled copy of the children.
        var t = so.Transform;
        // Counted after the component hooks, so children they added or removed are taken into
        // account.
        int childCount = t.ChildCount;
        if (childCount == 0) return;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        try
        {
            for (int i = 0; i < childCount; i++) children[i] = t.GetChild(i);
            for (int i = 0; i < childCount; i++) FinishTree(children[i].SceneObject);
        }
        finally
        {
            // Cleared before going back, or the shared pool would keep destroyed transforms
            // reachable.
            Array.Clear(children, 0, childCount);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }
}
