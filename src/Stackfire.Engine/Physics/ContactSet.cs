/*
 * Keeps keys and contacts in two parallel arrays sharing an index; Add fills them, and Sort must
 * run before two sets can be merged by key.
 */
namespace Stackfire.Engine;

/// <summary>The contacts of one step, sorted by key once gathered. Buffers grow and are then reused.</summary>
internal sealed class ContactSet
{
    private ulong[] _keys = new ulong[256];
    private Contact[] _items = new Contact[256];

    public int Count { get; private set; }

    public ulong KeyAt(int index) => _keys[index];

    public Contact this[int index] => _items[index];

    public void Add(Collider a, Collider b, float enter = 0f)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _items, Count * 2);
        }
        bool aFirst = a.ContactId < b.ContactId;
        _keys[Count] = Contact.KeyOf(a, b);
        _items[Count] = aFirst ? new Contact(a, b, enter) : new Contact(b, a, enter);
        Count++;
    }

    /// <summary>
    /// Only the first Count slots take part, as keys beyond them may be left from an earlier step.
    /// </summary>
    public void Sort() => Array.Sort(_keys, _items, 0, Count);

    /// <summary>Marks a contact as never begun; <see cref="RemoveDropped"/> takes it out.</summary>
    public void Drop(int index) => _items[index] = default;

    /// <summary>
    /// Compacts in place and keeps the order, so no new Sort is needed: with slot 1 of 3 dropped,
    /// slot 2 moves to 1 and Count becomes 2.
    /// </summary>
    public void RemoveDropped()
    {
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            if (_items[read].First is null) continue;
            _keys[write] = _keys[read];
            _items[write++] = _items[read];
        }
        // Clears the vacated tail so the reused buffer holds no references to old colliders.
        Array.Clear(_items, write, Count - write);
        Count = write;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }
}
