using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// Moves rigid bodies and reports trigger contacts, one fixed step at a time. Colliders and bodies join when
/// they are enabled on an active object and leave when disabled, deactivated or destroyed; no scene walk.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly LayerMatrix _layers = new();
    private readonly SweepAndPrune _broadPhase = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Behaviour> _receivers = new();
    private ContactSet _previous = new();
    private ContactSet _current = new();
    private int[] _entered = new int[64];
    private int[] _exited = new int[64];
    private bool _bodiesRemoved;
    private int _layersVersionAtLastStep = -1;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Colliders taking part in the next step.</summary>
    public int ColliderCount => _broadPhase.Count;

    /// <summary>Contacts standing after the last step.</summary>
    public int ContactCount => _previous.Count;

    public bool LayersMeet(int a, int b)
    {
        LayerMatrix.Require(a, nameof(a));
        LayerMatrix.Require(b, nameof(b));
        return _layers.Meet(a, b);
    }

    public void SetLayersMeet(int a, int b, bool meet) => _layers.Set(a, b, meet);

    /// <summary>
    /// Marks the colliders of a tree whose carrying body may have changed (a body joined or left there, or the
    /// tree moved to another parent), so only they look for it again at the next step.
    /// </summary>
    internal static void InvalidateBodyLinks(Transform tree)
    {
        var components = tree.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider c) c.BodyLinkStale = true;
        for (int i = 0; i < tree.ChildCount; i++) InvalidateBodyLinks(tree.GetChild(i));
    }

    internal void Add(Collider collider)
    {
        collider.BodyLinkStale = true;
        _broadPhase.Add(collider);
    }

    internal void Remove(Collider collider) => _broadPhase.Remove(collider);

    internal void AddBody(Rigidbody body)
    {
        body.InWorld = true;
        InvalidateBodyLinks(body.Transform);
        if (body.HasEntry) return;
        body.HasEntry = true;
        _bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        body.InWorld = false;
        InvalidateBodyLinks(body.Transform);
        _bodiesRemoved = true;
    }

    /// <summary>
    /// One fixed step: bodies move, contacts are found, then the contacts begun are reported, then those
    /// ended, each group in the order of the colliders' creation.
    /// </summary>
    internal void Step(float dt)
    {
        MoveBodies(dt);
        bool matrixChanged = _layers.Version != _layersVersionAtLastStep;
        _layersVersionAtLastStep = _layers.Version;
        _broadPhase.Refresh(everyoneMoved: matrixChanged);
        _current.Clear();
        _broadPhase.FindContacts(_layers, _current);
        CarryOverStill();
        _current.Sort();
        Diff(out int entered, out int exited);
        OrderByEnterTime(entered);
        try
        {
            ReportEntered(entered);
            ReportExited(exited);
        }
        finally
        {
            _current.RemoveDropped();
            (_previous, _current) = (_current, _previous);
            _current.Clear();
        }
    }

    /// <summary>A contact of two colliders that both stood still since the last step stands as it was.</summary>
    private void CarryOverStill()
    {
        for (int i = 0; i < _previous.Count; i++)
        {
            var contact = _previous[i];
            var a = contact.First;
            var b = contact.Second;
            if (a.InWorld && b.InWorld && !a.MovedThisStep && !b.MovedThisStep) _current.Add(a, b, contact.Enter);
        }
    }

    private void MoveBodies(float dt)
    {
        if (_bodiesRemoved)
        {
            _bodies.RemoveAll(static b =>
            {
                if (b.InWorld) return false;
                b.HasEntry = false;
                return true;
            });
            _bodiesRemoved = false;
        }
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(dt, gravity);
    }

    /// <summary>Both sets are sorted by key, so one merge pass finds what began and what ended.</summary>
    private void Diff(out int entered, out int exited)
    {
        entered = 0;
        exited = 0;
        int i = 0, j = 0;
        while (i < _current.Count || j < _previous.Count)
        {
            if (j == _previous.Count || (i < _current.Count && _current.KeyAt(i) < _previous.KeyAt(j)))
                Push(ref _entered, ref entered, i++);
            else if (i == _current.Count || _previous.KeyAt(j) < _current.KeyAt(i))
                Push(ref _exited, ref exited, j++);
            else
            {
                i++;
                j++;
            }
        }
    }

    /// <summary>
    /// Contacts begun are reported in the order they began within the step, so a fast body crossing two
    /// boxes in one step meets the nearer one first; ties (all of them when nothing moved) keep creation order.
    /// A stable insertion sort: the list is short and already in creation order.
    /// </summary>
    private void OrderByEnterTime(int count)
    {
        for (int i = 1; i < count; i++)
        {
            int item = _entered[i];
            float at = _current[item].Enter;
            int j = i - 1;
            while (j >= 0 && _current[_entered[j]].Enter > at)
            {
                _entered[j + 1] = _entered[j];
                j--;
            }
            _entered[j + 1] = item;
        }
    }

    private static void Push(ref int[] into, ref int count, int index)
    {
        if (count == into.Length) Array.Resize(ref into, count * 2);
        into[count++] = index;
    }

    private void ReportEntered(int count)
    {
        for (int k = 0; k < count; k++)
        {
            int index = _entered[k];
            var contact = _current[index];
            // An earlier report this step may have switched a collider off (the partner of a door just
            // passed): such a contact never begins, and so never ends either.
            if (!contact.First.InWorld || !contact.Second.InWorld)
            {
                _current.Drop(index);
                continue;
            }
            Deliver(contact.First, contact.Second, entered: true);
            // The first side's report may have destroyed its own collider: the other is never handed a dead one.
            if (contact.First.IsDestroyed) continue;
            Deliver(contact.Second, contact.First, entered: true);
        }
    }

    private void ReportExited(int count)
    {
        for (int k = 0; k < count; k++)
        {
            int index = _exited[k];
            var contact = _previous[index];
            // A destroyed collider's contacts end silently on both sides, and so do a recycled one's: they
            // belong to its old life (its identity changed since).
            if (contact.First.IsDestroyed || contact.Second.IsDestroyed) continue;
            if (Contact.KeyOf(contact.First, contact.Second) != _previous.KeyAt(index)) continue;
            Deliver(contact.First, contact.Second, entered: false);
            if (contact.First.IsDestroyed) continue;
            Deliver(contact.Second, contact.First, entered: false);
        }
    }

    /// <summary>Calls every active and enabled behaviour of <paramref name="self"/>'s object, in component order.</summary>
    private void Deliver(Collider self, Collider other, bool entered)
    {
        var components = self.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) _receivers.Add(b);
        try
        {
            for (int i = 0; i < _receivers.Count; i++)
            {
                var b = _receivers[i];
                if (other.IsDestroyed) break; // destroyed by an earlier behaviour of this object
                if (!b.IsActiveAndEnabled || b.IsDestroyed) continue;
                if (entered) b.RunTriggerEntered(other);
                else b.RunTriggerExited(other);
            }
        }
        finally
        {
            _receivers.Clear();
        }
    }
}
