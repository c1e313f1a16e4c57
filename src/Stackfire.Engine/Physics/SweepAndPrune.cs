using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// Broad phase: the colliders' world boxes kept sorted by their start along z, the track's axis, and swept
/// in that order, so each collider is compared only with those whose z range it reaches. Between steps the
/// order barely changes, and an insertion sort restores it in close to linear time.
/// </summary>
internal sealed class SweepAndPrune
{
    private SweepEntry[] _entries = new SweepEntry[256];
    private int _count;
    private int _addedSinceStep;
    private bool _hasRemovals;

    public int Count => _count;

    public void Add(Collider collider)
    {
        collider.InWorld = true;
        if (collider.HasEntry) return; // switched off and on again before the next step
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new SweepEntry { Collider = collider };
        collider.HasEntry = true;
        _addedSinceStep++;
    }

    public void Remove(Collider collider)
    {
        collider.InWorld = false;
        _hasRemovals = true;
    }

    /// <summary>Drops removed colliders, places the rest in the world as they stand, and re-sorts.</summary>
    public void Refresh()
    {
        if (_hasRemovals) Compact();
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            var c = e.Collider;
            c.PlaceForStep();
            var half = c.PlacedHalfExtents;
            var min = c.Placed.Center - half;
            var max = c.Placed.Center + half;
            if (c.BodyLinkStale)
            {
                c.MovingBody = FindMovingBody(c);
                c.BodyLinkStale = false;
            }
            var body = c.MovingBody;
            if (body is not null && body.InWorld && body.StepTravel != Vector3.Zero)
            {
                // Cover the whole step's travel so a fast body meets what it passed through.
                min = Vector3.Min(min, min - body.StepTravel);
                max = Vector3.Max(max, max - body.StepTravel);
            }
            e.MinX = min.X; e.MinY = min.Y; e.MinZ = min.Z;
            e.MaxX = max.X; e.MaxY = max.Y; e.MaxZ = max.Z;
            e.Layer = c.SceneObject.Layer;
        }
        Sort();
        _addedSinceStep = 0;
    }

    /// <summary>Adds every overlapping pair of meeting layers with at least one trigger.</summary>
    public void FindContacts(LayerMatrix layers, ContactSet into)
    {
        var entries = _entries;
        int n = _count;
        for (int i = 0; i < n; i++)
        {
            ref var a = ref entries[i];
            for (int j = i + 1; j < n && entries[j].MinZ < a.MaxZ; j++)
            {
                ref var b = ref entries[j];
                if (b.MinX >= a.MaxX || a.MinX >= b.MaxX || b.MinY >= a.MaxY || a.MinY >= b.MaxY) continue;
                if (!layers.Meet(a.Layer, b.Layer)) continue;
                var ca = a.Collider;
                var cb = b.Collider;
                if (!ca.IsTrigger && !cb.IsTrigger) continue;
                if (ReferenceEquals(ca.SceneObject, cb.SceneObject)) continue;
                if (!SweptOverlap.Test(ca.Placed, cb.Placed, TravelOf(ca) - TravelOf(cb), out float enter)) continue;
                into.Add(ca, cb, enter);
            }
        }
    }

    private static Vector3 TravelOf(Collider c) => c.MovingBody is { InWorld: true } body ? body.StepTravel : Vector3.Zero;

    /// <summary>The nearest body in the world on the collider's object or an ancestor: what carries it.</summary>
    private static Rigidbody? FindMovingBody(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { InWorld: true } body) return body;
        }
        return null;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var c = _entries[read].Collider;
            if (!c.InWorld)
            {
                c.HasEntry = false;
                continue;
            }
            _entries[write++] = _entries[read];
        }
        Array.Clear(_entries, write, _count - write);
        _count = write;
        _hasRemovals = false;
    }

    private void Sort()
    {
        // Many newcomers (a level just built) sort faster from scratch than by insertion.
        if (_addedSinceStep > 64 && _addedSinceStep * 8 > _count)
        {
            Array.Sort(_entries, 0, _count, SweepEntry.ByMinZ);
            return;
        }
        long budget = 8L * _count + 1024;
        for (int i = 1; i < _count; i++)
        {
            var item = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].MinZ > item.MinZ)
            {
                _entries[j + 1] = _entries[j];
                j--;
                if (--budget < 0)
                {
                    _entries[j + 1] = item;
                    Array.Sort(_entries, 0, _count, SweepEntry.ByMinZ);
                    return;
                }
            }
            _entries[j + 1] = item;
        }
    }
}
