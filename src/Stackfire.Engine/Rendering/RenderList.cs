/*
 * Each member stores its own index, -1 while unlisted, so it can be in one list at a time.
 */
namespace Stackfire.Engine;

/// <summary>An unordered list whose members know their slot, so removal is constant time.</summary>
internal sealed class RenderList<T> where T : class, IRenderListMember
{
    public List<T> Items { get; } = new();

    public void Add(T item)
    {
        if (item.RenderSlot >= 0) return;
        item.RenderSlot = Items.Count;
        Items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.RenderSlot;
        if (slot < 0 || slot >= Items.Count || !ReferenceEquals(Items[slot], item)) return;
        // The last item fills the gap: removing A from A, B, C leaves C, B.
        int last = Items.Count - 1;
        var moved = Items[last];
        Items[slot] = moved;
        moved.RenderSlot = slot;
        Items.RemoveAt(last);
        item.RenderSlot = -1;
    }
}

internal interface IRenderListMember
{
    /// <summary>
    /// Must start at -1, as Add ignores an item whose slot is 0 or more.
    /// </summary>
    int RenderSlot { get; set; }
}
