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
    private int _movedCount;
    private float _longestZ;
    private bool _hasRemovals;

    public int Count => _count;

    public void Add(Collider collider)
    {
        collider.InWorld = true;
        collider.JoinedSinceStep = true;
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

    /// <summary>
    /// Drops removed colliders, places the rest in the world as they stand, notes which of them moved (see
    /// <see cref="Collider.MovedThisStep"/>; all of them when <paramref name="everyoneMoved"/>), and re-sorts.
    /// </summary>
    public void Refresh(bool everyoneMoved)
    {
        if (_hasRemovals) Compact();
        _movedCount = 0;
        float longest = 0f;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            var c = e.Collider;
            bool moved = c.PlaceForStep() | c.JoinedSinceStep | everyoneMoved;
            var half = c.PlacedHalfExtents;
            var min = c.Placed.Center - half;
            var max = c.Placed.Center + half;
            if (c.BodyLinkStale)
            {
                c.MovingBody = FindMovingBody(c);
                c.BodyLinkStale = false;
                moved = true;
            }
            var body = c.MovingBody;
            bool travels = body is not null && body.InWorld && body.StepTravel != Vector3.Zero;
            if (travels)
            {
                // Cover the whole step's travel so a fast body meets what it passed through.
                min = Vector3.Min(min, min - body!.StepTravel);
                max = Vector3.Max(max, max - body.StepTravel);
            }
            int layer = c.SceneObject.Layer;
            moved |= travels | c.TravelledLastStep | layer != e.Layer | c.IsTrigger != c.TriggerAtLastStep | c.ContactId != c.ContactIdAtLastStep;
            c.TravelledLastStep = travels;
            c.TriggerAtLastStep = c.IsTrigger;
            c.ContactIdAtLastStep = c.ContactId;
            c.JoinedSinceStep = false;
            c.MovedThisStep = moved;
            if (moved) _movedCount++;
            e.MinX = min.X; e.MinY = min.Y; e.MinZ = min.Z;
            e.MaxX = max.X; e.MaxY = max.Y; e.MaxZ = max.Z;
            e.Layer = layer;
            longest = MathF.Max(longest, max.Z - min.Z);
        }
        _longestZ = longest;
        Sort();
        _addedSinceStep = 0;
    }

    /// <summary>
    /// Adds every overlapping pair of meeting layers with at least one trigger in which at least one collider
    /// moved; a pair of two that stood still keeps its contact, or its lack of one, from the last step (the
    /// caller carries those over). Each moved collider looks only at the entries whose z range can reach its own,
    /// found by a binary search in the sorted entries, so still colliders cost nothing per step.
    /// </summary>
    public void FindContacts(LayerMatrix layers, ContactSet into)
    {
        var entries = _entries;
        int n = _count;
        if (_movedCount == 0) return;
        if (_movedCount * 4 > n)
        {
            // Most move (a busy physics scene): one plain sweep, skipping the pairs of two still ones.
            for (int i = 0; i < n; i++)
            {
                ref var a = ref entries[i];
                bool aMoved = a.Collider.MovedThisStep;
                for (int j = i + 1; j < n && entries[j].MinZ < a.MaxZ; j++)
                {
                    ref var b = ref entries[j];
                    if (aMoved || b.Collider.MovedThisStep) TestPair(ref a, ref b, layers, into);
                }
            }
            return;
        }
        for (int m = 0; m < n; m++)
        {
            ref var a = ref entries[m];
            if (!a.Collider.MovedThisStep) continue;
            // Every entry that starts within the longest extent before this one's start may reach it.
            for (int j = FirstStartingFrom(a.MinZ - _longestZ); j < n && entries[j].MinZ < a.MaxZ; j++)
            {
                if (j == m) continue;
                ref var b = ref entries[j];
                // In sorted order, as a plain sweep pairs them: the narrow phase gets the same two the same way round.
                if (j > m)
                {
                    TestPair(ref a, ref b, layers, into);
                    continue;
                }
                // An earlier mover took this pair already; an earlier still one is paired if it reaches this start.
                if (b.Collider.MovedThisStep || b.MaxZ <= a.MinZ) continue;
                TestPair(ref b, ref a, layers, into);
            }
        }
    }

    private static void TestPair(ref SweepEntry a, ref SweepEntry b, LayerMatrix layers, ContactSet into)
    {
        if (b.MinZ >= a.MaxZ) return;
        if (b.MinX >= a.MaxX || a.MinX >= b.MaxX || b.MinY >= a.MaxY || a.MinY >= b.MaxY) return;
        if (!layers.Meet(a.Layer, b.Layer)) return;
        var ca = a.Collider;
        var cb = b.Collider;
        if (!ca.IsTrigger && !cb.IsTrigger) return;
        if (ReferenceEquals(ca.SceneObject, cb.SceneObject)) return;
        if (!SweptOverlap.Test(ca.Placed, cb.Placed, TravelOf(ca) - TravelOf(cb), out float enter)) return;
        into.Add(ca, cb, enter);
    }

    /// <summary>The first entry whose start is at or after <paramref name="z"/>.</summary>
    private int FirstStartingFrom(float z)
    {
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_entries[mid].MinZ < z) lo = mid + 1;
            else hi = mid;
        }
        return lo;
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
