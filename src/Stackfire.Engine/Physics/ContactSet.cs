namespace Stackfire.Engine;

/// <summary>The contacts of one step, sorted by key once gathered. Buffers grow and are then reused.</summary>
internal sealed class ContactSet
{
    private ulong[] _keys = new ulong[256];
    private Contact[] _items = new Contact[256];
    private float[] _enter = new float[256];
    private int[] _order = new int[256];
    private Contact[] _scratchItems = new Contact[256];
    private float[] _scratchEnter = new float[256];

    public int Count { get; private set; }

    public ulong KeyAt(int index) => _keys[index];

    public Contact this[int index] => _items[index];

    /// <summary>When in the step the pair first shared volume: 0 at its start, 1 at its end.</summary>
    public float EnterAt(int index) => _enter[index];

    public void Add(Collider a, Collider b, float enter = 0f)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _enter, Count * 2);
        }
        _enter[Count] = enter;
        bool aFirst = a.InstanceId < b.InstanceId;
        _keys[Count] = Contact.KeyOf(a, b);
        _items[Count] = aFirst ? new Contact(a, b) : new Contact(b, a);
        Count++;
    }

    /// <summary>Sorts by key, carrying each contact's enter time along.</summary>
    public void Sort()
    {
        // Gathered in sweep order, which is close to key order only by chance: sort an index by key.
        // Every array keeps the keys' length, so the swap below never leaves a short one behind.
        if (_order.Length != _keys.Length)
        {
            _order = new int[_keys.Length];
            _scratchItems = new Contact[_keys.Length];
            _scratchEnter = new float[_keys.Length];
        }
        for (int i = 0; i < Count; i++) _order[i] = i;
        Array.Sort(_keys, _order, 0, Count);
        for (int i = 0; i < Count; i++)
        {
            _scratchItems[i] = _items[_order[i]];
            _scratchEnter[i] = _enter[_order[i]];
        }
        (_items, _scratchItems) = (_scratchItems, _items);
        (_enter, _scratchEnter) = (_scratchEnter, _enter);
        Array.Clear(_scratchItems, 0, Count);
    }

    /// <summary>Marks a contact as never begun; <see cref="RemoveDropped"/> takes it out.</summary>
    public void Drop(int index) => _items[index] = default;

    public void RemoveDropped()
    {
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            if (_items[read].First is null) continue;
            _keys[write] = _keys[read];
            _enter[write] = _enter[read];
            _items[write++] = _items[read];
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
