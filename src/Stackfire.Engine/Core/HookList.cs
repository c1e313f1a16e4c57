namespace Stackfire.Engine;

/// <summary>
/// An ordered list of behaviours for one hook. Removal leaves a hole that is compacted after the
/// current walk, so behaviours may enable or disable others while the list is being walked.
/// </summary>
internal sealed class HookList
{
    private readonly HookKind _kind;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walking;

    public HookList(HookKind kind) => _kind = kind;

    public int Count => _count - _holes;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.HookSlots[_kind] >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        behaviour.HookSlots[_kind] = _count;
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        int slot = behaviour.HookSlots[_kind];
        if (slot < 0) return;
        _items[slot] = null;
        behaviour.HookSlots[_kind] = -1;
        _holes++;
        if (_walking == 0) Compact();
    }

    /// <summary>Calls the hook of every behaviour listed when the walk starts; later additions wait for the next walk.</summary>
    public void Walk()
    {
        int end = _count;
        _walking++;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var b = _items[i];
                if (b is null) continue;
                switch (_kind)
                {
                    case HookKind.Update: b.RunUpdate(); break;
                    case HookKind.LateUpdate: b.RunLateUpdate(); break;
                    default: b.RunPhysicsStep(); break;
                }
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _holes > 0) Compact();
        }
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var b = _items[read];
            if (b is null) continue;
            b.HookSlots[_kind] = write;
            _items[write++] = b;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
