using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// What the keys and the pad mean on a screen: confirm (Enter, Space, A), move on (Tab, Right, Down, the
/// d-pad's right and down), move back (Left, Up, the d-pad's left and up), back (B) and pause (Esc, P, Start).
/// Alt+Enter switches full screen and is not a confirm.
/// </summary>
public static class MenuInput
{
    public static bool confirm =>
        Input.IsKeyDown(Key.Space) || (Input.IsKeyDown(Key.Enter) && !Input.IsKeyHeld(Key.Alt)) || Input.IsPadButtonDown(PadButton.A);

    public static bool next =>
        Input.IsKeyDown(Key.Tab) || Input.IsKeyDown(Key.Right) || Input.IsKeyDown(Key.Down)
        || Input.IsPadButtonDown(PadButton.DpadRight) || Input.IsPadButtonDown(PadButton.DpadDown);

    public static bool previous =>
        Input.IsKeyDown(Key.Left) || Input.IsKeyDown(Key.Up)
        || Input.IsPadButtonDown(PadButton.DpadLeft) || Input.IsPadButtonDown(PadButton.DpadUp);

    public static bool back => Input.IsPadButtonDown(PadButton.B);

    public static bool pause => Input.IsKeyDown(Key.Escape) || Input.IsKeyDown(Key.P) || Input.IsPadButtonDown(PadButton.Start);
}
