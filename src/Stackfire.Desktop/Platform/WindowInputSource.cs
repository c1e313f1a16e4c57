using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// The mouse as the primary pointer, in pixels of the play area, the keyboard, and the first game pad plugged in
/// (looked for every frame, so a pad plugged in while playing is taken at once and one pulled out lets go of
/// everything it held).
/// </summary>
internal sealed class WindowInputSource : IInputSource
{
    public const int MaxPads = 4;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    private static readonly (PadButton Button, GamepadButton Raylib)[] Buttons =
    {
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
    };

    private int _frame;
    private int _pad = -1;

    public PlayArea Area { get; set; }

    /// <summary>Window pixels per pixel of the drawing surface's coordinates the mouse reports in (HiDPI screens).</summary>
    public float PointerScale { get; set; } = 1f;

    public ScriptedPresses? Presses { get; set; }

    public void Poll(InputFrame frame)
    {
        var mouse = Raylib.GetMousePosition();
        frame.PointerPosition = new System.Numerics.Vector2(mouse.X * PointerScale - Area.X, mouse.Y * PointerScale - Area.Y);
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.KeysHeld.Clear();
        foreach (var (key, raylib) in Keys)
            if (Raylib.IsKeyDown(raylib)) frame.KeysHeld.Add(key);
        PollPad(frame);
        Presses?.Apply(_frame++, frame);
    }

    private void PollPad(InputFrame frame)
    {
        int pad = FindPad();
        if (pad != _pad)
        {
            if (pad >= 0) Log.Info("[WindowInputSource::Poll] Game pad " + pad + " connected: " + PadName(pad));
            else Log.Info("[WindowInputSource::Poll] Game pad " + _pad + " disconnected.");
            _pad = pad;
        }
        frame.ClearPad();
        frame.PadConnected = pad >= 0;
        if (pad < 0) return;
        foreach (var (button, raylib) in Buttons)
            if (Raylib.IsGamepadButtonDown(pad, raylib)) frame.PadButtonsHeld.Add(button);
        frame.SetAxis(PadAxis.LeftX, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX));
        frame.SetAxis(PadAxis.LeftY, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
    }

    private static unsafe string PadName(int pad) =>
        System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)Raylib.GetGamepadName(pad)) ?? "unnamed";

    // The pad in use stays in use while it is plugged in; otherwise the first one found.
    private int FindPad()
    {
        if (_pad >= 0 && Raylib.IsGamepadAvailable(_pad)) return _pad;
        for (int i = 0; i < MaxPads; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Alt, KeyboardKey.LeftAlt), (Key.Alt, KeyboardKey.RightAlt),
        };
        // These loops rely on both enums numbering letters, digits and function keys
        // consecutively.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return map.ToArray();
    }
}
