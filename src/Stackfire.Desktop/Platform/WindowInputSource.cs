/*
 * Poll fills the frame with the current mouse and keyboard state, then lets scripted presses, when
 * set, change it. Area has to follow the window's layout, as positions are measured from its
 * corner.
 */
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>The mouse as the primary pointer, in pixels of the play area, and the keyboard.</summary>
internal sealed class WindowInputSource : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeyMap();

    /// <summary>
    /// Advances only on polls with Presses set, so the first script applied starts at frame 0.
    /// </summary>
    private int _frame;

    public PlayArea Area { get; set; }

    public ScriptedPresses? Presses { get; set; }

    public void Poll(InputFrame frame)
    {
        var mouse = Raylib.GetMousePosition();
        // Over the letterbox this goes negative or past the area's size; it is not clamped.
        frame.PointerPosition = new System.Numerics.Vector2(mouse.X - Area.X, mouse.Y - Area.Y);
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.KeysHeld.Clear();
        foreach (var (key, raylib) in Keys)
            if (Raylib.IsKeyDown(raylib)) frame.KeysHeld.Add(key);
        Presses?.Apply(_frame++, frame);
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
