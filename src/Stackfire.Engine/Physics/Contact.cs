namespace Stackfire.Engine;

/// <summary>
/// Two touching colliders, the one created first as <see cref="First"/>; <see cref="Enter"/> is when in the
/// step they first shared volume (0 at its start, 1 at its end).
/// </summary>
internal readonly record struct Contact(Collider First, Collider Second, float Enter = 0f)
{
    /// <summary>Orders contacts by their colliders' creation, which is the order they are reported in.</summary>
    public static ulong KeyOf(Collider a, Collider b)
    {
        uint x = a.ContactId, y = b.ContactId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }
}
