namespace Stackfire.Engine;

/// <summary>Two touching colliders, the one created first as <see cref="First"/>.</summary>
internal readonly record struct Contact(Collider First, Collider Second)
{
    /// <summary>Orders contacts by their colliders' creation, which is the order they are reported in.</summary>
    public static ulong KeyOf(Collider a, Collider b)
    {
        uint x = (uint)a.InstanceId, y = (uint)b.InstanceId;
        return x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
    }
}
