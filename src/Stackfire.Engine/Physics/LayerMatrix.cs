namespace Stackfire.Engine;

/// <summary>Which of the 32 layers meet: a symmetric matrix, every pair meeting until told otherwise.</summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _meets = new uint[Layers.Count];

    public LayerMatrix() => Array.Fill(_meets, uint.MaxValue);

    /// <summary>Counts the changes of the matrix, so a step knows whether pairs left standing may now meet differently.</summary>
    public int Version { get; private set; }

    /// <summary>Layers outside 0..31 meet nothing.</summary>
    public bool Meet(int a, int b) => (uint)a < Layers.Count && (uint)b < Layers.Count && (_meets[a] & (1u << b)) != 0;

    public void Set(int a, int b, bool meet)
    {
        Require(a, nameof(a));
        Require(b, nameof(b));
        if (Meet(a, b) == meet) return;
        Version++;
        if (meet)
        {
            _meets[a] |= 1u << b;
            _meets[b] |= 1u << a;
        }
        else
        {
            _meets[a] &= ~(1u << b);
            _meets[b] &= ~(1u << a);
        }
    }

    public static void Require(int layer, string name)
    {
        // The unsigned cast makes negatives huge, so one comparison checks both ends.
        if ((uint)layer >= Layers.Count)
            throw new ArgumentOutOfRangeException(name, layer, "Layer " + layer + " is outside 0.." + (Layers.Count - 1) + ".");
    }
}
