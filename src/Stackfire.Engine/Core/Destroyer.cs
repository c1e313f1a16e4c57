using System.Buffers;

namespace Stackfire.Engine;

/// <summary>Deferred destruction: objects scheduled during a frame are destroyed at its end, in order.</summary>
internal sealed class Destroyer
{
    private readonly Lifecycle _lifecycle;
    private readonly List<EngineObject> _scheduled = new();

    public Destroyer(Lifecycle lifecycle) => _lifecycle = lifecycle;

    public void Schedule(EngineObject target)
    {
        switch (target)
        {
            case Component c when !c.PendingDestroy:
                if (c is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
                c.PendingDestroy = true;
                _scheduled.Add(c);
                break;
            case SceneObject so when !_scheduled.Contains(so):
                _scheduled.Add(so);
                break;
        }
    }

    public void Flush()
    {
        // Destruction hooks may schedule more; those are destroyed in the same flush.
        for (int i = 0; i < _scheduled.Count; i++) DestroyNow(_scheduled[i]);
        _scheduled.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject so:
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
                c.IsDestroyed = true;
                c.SceneObject.RemoveComponentForDestroy(c);
                break;
        }
    }

    private void DisableTree(Transform t)
    {
        if (t.SceneObject.ActiveInHierarchy) _lifecycle.Deactivate(t);
    }

    private static void FinishTree(SceneObject so)
    {
        var components = ComponentSnapshot.Take(so.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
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
            Array.Clear(children, 0, childCount);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }
}
