using System.Numerics;

namespace Stackfire.Engine;

/// <summary>The current host's input.</summary>
public static class Input
{
    private static InputState State => GameHost.Require().Input;

    public static bool PointerDown => State.PointerDown;

    public static bool PointerHeld => State.PointerHeld;

    public static bool PointerUp => State.PointerUp;

    /// <summary>Screen pixels, origin at the top left.</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    public static bool IsKeyDown(Key key) => State.IsKeyDown(key);

    public static bool IsKeyHeld(Key key) => State.IsKeyHeld(key);

    public static bool IsKeyUp(Key key) => State.IsKeyUp(key);

    public static bool IsPadButtonDown(PadButton button) => State.IsPadButtonDown(button);

    public static bool IsPadButtonHeld(PadButton button) => State.IsPadButtonHeld(button);

    public static bool IsPadButtonUp(PadButton button) => State.IsPadButtonUp(button);

    /// <summary>-1..1 with the dead zone applied.</summary>
    public static float GetAxis(PadAxis axis) => State.GetAxis(axis);

    public static bool PadConnected => State.PadConnected;

    /// <summary>The device the player used last, for prompts that show its buttons.</summary>
    public static InputDevice LastDevice => State.LastDevice;
}
