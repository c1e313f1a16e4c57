using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// The primary pointer, the keys and a game pad as this frame sees them, with edges against the last frame, and
/// the device the player used last (a press or a move of the pointer, a key, a pad button or a stick pushed past its
/// dead zone).
/// </summary>
public sealed class InputState
{
    /// <summary>Stick travel below which an axis reads 0; above it the value is rescaled to reach 1 at the rim.</summary>
    public const float AxisDeadZone = 0.2f;

    private readonly InputFrame _frame = new();
    private readonly HashSet<Key> _previousKeys = new();
    private readonly HashSet<PadButton> _previousButtons = new();
    private bool _previousHeld;

    public IInputSource? Source { get; set; }

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool PadConnected => _frame.PadConnected;

    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    public bool IsKeyHeld(Key key) => _frame.KeysHeld.Contains(key);

    public bool IsKeyDown(Key key) => _frame.KeysHeld.Contains(key) && !_previousKeys.Contains(key);

    public bool IsKeyUp(Key key) => !_frame.KeysHeld.Contains(key) && _previousKeys.Contains(key);

    public bool IsPadButtonHeld(PadButton button) => _frame.PadButtonsHeld.Contains(button);

    public bool IsPadButtonDown(PadButton button) => _frame.PadButtonsHeld.Contains(button) && !_previousButtons.Contains(button);

    public bool IsPadButtonUp(PadButton button) => !_frame.PadButtonsHeld.Contains(button) && _previousButtons.Contains(button);

    /// <summary>The axis with the dead zone applied: 0 inside it, then rising evenly to ±1.</summary>
    public float GetAxis(PadAxis axis) => ApplyDeadZone(_frame.GetAxis(axis));

    public static float ApplyDeadZone(float raw)
    {
        float magnitude = MathF.Abs(raw);
        if (!(magnitude > AxisDeadZone)) return 0f;
        return MathF.CopySign(MathF.Min(1f, (magnitude - AxisDeadZone) / (1f - AxisDeadZone)), raw);
    }

    internal void BeginFrame()
    {
        _previousHeld = _frame.PointerHeld;
        var previousPosition = _frame.PointerPosition;
        _previousKeys.Clear();
        foreach (var k in _frame.KeysHeld) _previousKeys.Add(k);
        _previousButtons.Clear();
        foreach (var b in _frame.PadButtonsHeld) _previousButtons.Add(b);
        Source?.Poll(_frame);
        PointerHeld = _frame.PointerHeld;
        PointerDown = PointerHeld && !_previousHeld;
        PointerUp = !PointerHeld && _previousHeld;
        PointerPosition = _frame.PointerPosition;
        TrackDevice(PointerPosition != previousPosition);
    }

    private void TrackDevice(bool pointerMoved)
    {
        if (PointerDown || pointerMoved) LastDevice = InputDevice.Pointer;
        foreach (var k in _frame.KeysHeld)
            if (!_previousKeys.Contains(k))
            {
                LastDevice = InputDevice.Keyboard;
                break;
            }
        foreach (var b in _frame.PadButtonsHeld)
            if (!_previousButtons.Contains(b))
            {
                LastDevice = InputDevice.Pad;
                break;
            }
        for (int i = 0; i < InputFrame.AxisCount; i++)
            if (GetAxis((PadAxis)i) != 0f) LastDevice = InputDevice.Pad;
    }
}
