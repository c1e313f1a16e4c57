namespace TamoCore;

/// <summary>
/// The carried stack as seen behind the player: where each item sits beside and behind it, and how big it is.
/// Only the stack meets obstacles and worthless items; the runner passes through them. The side columns draw
/// towards the centre as the player nears its sideways limit (to half their spread at the limit), so where an
/// item would be with the player elsewhere follows from where it was seen.
/// </summary>
public sealed class StackFootprint
{
    /// <summary>Half size of an item at its first stage, for an item seen without a collider.</summary>
    public const float ItemHalfSize = 0.45f;

    /// <summary>Where the first item rides when none is seen: straight behind the player.</summary>
    public const float FirstItemBehind = 1.6f;

    private readonly List<CarriedItem> _items = new();

    /// <summary>The player's x when the items were seen.</summary>
    public float seenAt { get; private set; }

    public int count => _items.Count;

    /// <summary>How far behind the player the last item ends.</summary>
    public float back { get; private set; }

    /// <summary>Forgets the items, for a new look with the player at <paramref name="playerX"/>.</summary>
    public void clear(float playerX)
    {
        _items.Clear();
        seenAt = playerX;
        back = 0f;
    }

    /// <summary>An item <paramref name="dx"/> to the side of the player and <paramref name="dz"/> behind it.</summary>
    public void add(float dx, float dz, float halfWidth, float halfDepth)
    {
        _items.Add(new CarriedItem(dx, dz, halfWidth, halfDepth));
        back = MathF.Max(back, dz + halfDepth);
    }

    /// <summary>With nothing seen, the first item is assumed where every level starts it.</summary>
    public void assumeFirstItem()
    {
        if (_items.Count == 0) add(0f, FirstItemBehind, ItemHalfSize, ItemHalfSize);
    }

    /// <summary>
    /// How many items meet <paramref name="obstacle"/> when the player (at <paramref name="playerZ"/>) moves from
    /// <paramref name="from"/> to <paramref name="to"/> while running <paramref name="sweep"/> units: an item that
    /// reaches the obstacle during the move sweeps the whole way across, one further back passes it in the lane
    /// (not counted when <paramref name="duringMoveOnly"/>), and one already past it is safe. An item counts as
    /// cut within <paramref name="clearance"/> of the obstacle, and as at risk within <paramref name="riskyClearance"/>.
    /// </summary>
    public (int cut, int risked) cut(in ObstacleSighting obstacle, float from, float to, float limit, float clearance, float riskyClearance,
                                     float playerZ, float sweep, bool duringMoveOnly = false)
    {
        // An item's x grows with the player's, so over a move its span runs from its place at the lower end to
        // its place at the upper end.
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        float spreadLo = spreadAt(lo, limit), spreadHi = spreadAt(hi, limit), spreadTo = spreadAt(to, limit);
        int cut = 0, risked = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            float z = playerZ - item.dz;
            if (z - item.halfDepth > obstacle.maxZ) continue;
            bool sweeps = z + item.halfDepth + sweep >= obstacle.minZ;
            if (duringMoveOnly && !sweeps) continue;
            float left = (sweeps ? lo + item.dx * spreadLo : to + item.dx * spreadTo) - item.halfWidth;
            float right = (sweeps ? hi + item.dx * spreadHi : to + item.dx * spreadTo) + item.halfWidth;
            if (obstacle.overlaps(left - clearance, right + clearance)) cut++;
            else if (obstacle.overlaps(left - riskyClearance, right + riskyClearance)) risked++;
        }
        return (cut, risked);
    }

    /// <summary>How the columns' spread at <paramref name="x"/> compares with the spread they were seen at.</summary>
    private float spreadAt(float x, float limit) => limit > 0f ? narrowing(x, limit) / narrowing(seenAt, limit) : 1f;

    private static float narrowing(float x, float limit) => 1f - MathF.Min(MathF.Abs(x), limit) / (2f * limit);

    private readonly record struct CarriedItem(float dx, float dz, float halfWidth, float halfDepth);
}
