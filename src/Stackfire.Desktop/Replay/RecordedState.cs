using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Everything a frame is given from outside besides its time: the input source's frame (pointer, keys, pad)
/// and what the window tells the host (focus, minimised, the size of the play area).
/// </summary>
internal readonly record struct RecordedState(
    Vector2 Pointer, bool Held, UInt128 Keys, bool PadConnected, uint PadButtons, float AxisX, float AxisY,
    bool Focused, bool Paused, int Width, int Height)
{
    public static RecordedState Of(InputFrame frame, GameHost host)
    {
        UInt128 keys = 0;
        foreach (var key in frame.KeysHeld) keys |= UInt128.One << (int)key;
        uint buttons = 0;
        foreach (var button in frame.PadButtonsHeld) buttons |= 1u << (int)button;
        return new RecordedState(frame.PointerPosition, frame.PointerHeld, keys, frame.PadConnected, buttons,
                                 frame.GetAxis(PadAxis.LeftX), frame.GetAxis(PadAxis.LeftY), host.IsFocused, host.IsPaused, Screen.Width, Screen.Height);
    }

    /// <summary>Puts the input part back into a frame, as the source did when it was recorded.</summary>
    public void ApplyTo(InputFrame frame)
    {
        frame.PointerPosition = Pointer;
        frame.PointerHeld = Held;
        frame.KeysHeld.Clear();
        foreach (var key in Enum.GetValues<Key>())
            if ((Keys & (UInt128.One << (int)key)) != 0) frame.KeysHeld.Add(key);
        frame.PadConnected = PadConnected;
        frame.PadButtonsHeld.Clear();
        foreach (var button in Enum.GetValues<PadButton>())
            if ((PadButtons & (1u << (int)button)) != 0) frame.PadButtonsHeld.Add(button);
        frame.SetAxis(PadAxis.LeftX, AxisX);
        frame.SetAxis(PadAxis.LeftY, AxisY);
    }
}
