namespace Stackfire.Engine;

/// <summary>A collider's world box for the sweep, with its layer read once per step.</summary>
internal struct SweepEntry
{
    public static readonly IComparer<SweepEntry> ByMinZ = new MinZComparer();

    public float MinX, MaxX, MinY, MaxY, MinZ, MaxZ;
    public int Layer;
    public Collider Collider;

    private sealed class MinZComparer : IComparer<SweepEntry>
    {
        public int Compare(SweepEntry x, SweepEntry y) => x.MinZ.CompareTo(y.MinZ);
    }
}
