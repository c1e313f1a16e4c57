/*
 * Forwards every query to the InputState of the host that GameHost.Require returns. The host is
 * looked up anew on each access, so no input is cached here when the current host changes.
 */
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
}
