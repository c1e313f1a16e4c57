using System.Numerics;

namespace Stackfire.Engine;

/// <summary>Raw input of one frame, in screen pixels with the origin at the top left.</summary>
public sealed class InputFrame
{
    public const int AxisCount = 2;

    private readonly float[] _axes = new float[AxisCount];

    public bool PointerHeld { get; set; }

    public Vector2 PointerPosition { get; set; }

    public HashSet<Key> KeysHeld { get; } = new();

    /// <summary>Whether a game pad is plugged in this frame.</summary>
    public bool PadConnected { get; set; }

    public HashSet<PadButton> PadButtonsHeld { get; } = new();

    /// <summary>Raw axis value, -1..1, without a dead zone.</summary>
    public float GetAxis(PadAxis axis) => _axes[(int)axis];

    public void SetAxis(PadAxis axis, float value) => _axes[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    /// <summary>Releases every pad button and centres the axes.</summary>
    public void ClearPad()
    {
        PadButtonsHeld.Clear();
        Array.Clear(_axes);
    }
}
