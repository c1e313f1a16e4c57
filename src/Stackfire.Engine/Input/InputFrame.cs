using System.Numerics;

namespace Stackfire.Engine;

/// <summary>Raw input of one frame, in screen pixels with the origin at the top left.</summary>
public sealed class InputFrame
{
    public bool PointerHeld { get; set; }

    public Vector2 PointerPosition { get; set; }

    public HashSet<Key> KeysHeld { get; } = new();
}
