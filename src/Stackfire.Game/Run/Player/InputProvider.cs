using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Turns the primary pointer into a sideways amount per frame: the change of the pointer's x since the last
/// frame, in play-area widths. Keys A/D and Left/Right, the d-pad and the left stick give a sideways direction as well.
/// </summary>
public sealed class InputProvider : Behaviour
{
    private bool _useSwerve = true;
    private bool _useHorizontal = true;
    private float _horizontal;
    private float _horizontalFirst;
    private float _horizontalDir;
    public bool isPressed;
    public bool isHolding;
    private long _polledFrame = -1;

    /// <summary>Authored in the player's template.</summary>
    public void setReferences(bool useSwerve = true, bool useHorizontal = true)
    {
        _useSwerve = useSwerve;
        _useHorizontal = useHorizontal;
    }

    /// <summary>Pointer x as a fraction of the play area's width, this frame.</summary>
    public float horizontal
    {
        get { refresh(); return _horizontal; }
    }

    /// <summary>Change of the pointer's x since the last frame, in play-area widths; 0 when not touching.</summary>
    public float horizontalDir
    {
        get { refresh(); return _horizontalDir; }
    }

    public bool holding
    {
        get { refresh(); return isHolding; }
    }

    /// <summary>
    /// -1 for A, Left or the d-pad's left, +1 for D, Right or the d-pad's right, 0 for neither or both; the pad's
    /// left stick adds its sideways travel past the dead zone. The sum is held to -1..1, so a stick steers no
    /// faster than the keys.
    /// </summary>
    public float keyDirection
    {
        get
        {
            float d = 0f;
            if (Input.IsKeyHeld(Key.A) || Input.IsKeyHeld(Key.Left) || Input.IsPadButtonHeld(PadButton.DpadLeft)) d -= 1f;
            if (Input.IsKeyHeld(Key.D) || Input.IsKeyHeld(Key.Right) || Input.IsPadButtonHeld(PadButton.DpadRight)) d += 1f;
            return Math.Clamp(d + Input.GetAxis(PadAxis.LeftX), -1f, 1f);
        }
    }

    protected override void OnUpdate() => refresh();

    /// <summary>Reads the pointer once per frame, whichever asks first: the provider's own update or a reader.</summary>
    private void refresh()
    {
        long frame = Time.FrameCount;
        if (frame == _polledFrame) return;
        _polledFrame = frame;
        float width = Math.Max(1, Screen.Width);
        if (Input.PointerDown)
        {
            isPressed = true;
            if (_useSwerve && _useHorizontal) _horizontalFirst = Input.PointerPosition.X / width;
        }
        else if (Input.PointerHeld)
        {
            if (_useSwerve && _useHorizontal)
            {
                float x = Input.PointerPosition.X / width;
                _horizontal = x;
                _horizontalDir = x - _horizontalFirst;
                _horizontalFirst = x;
            }
            isHolding = true;
        }
        else if (Input.PointerUp)
        {
            isPressed = false;
            isHolding = false;
            if (_useSwerve) _horizontalDir = 0f;
        }
    }
}
