/*
 * Turns raw polled input into held states and one-frame edges. BeginFrame remembers the last
 * frame, lets the source update the shared InputFrame, then compares the two; a second call within
 * a frame would wipe that frame's edges.
 */
using System.Numerics;

namespace Stackfire.Engine;

/// <summary>The primary pointer and the keys as this frame sees them, with edges against the last frame.</summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly HashSet<Key> _previousKeys = new();
    private bool _previousHeld;

    public IInputSource? Source { get; set; }

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool IsKeyHeld(Key key) => _frame.KeysHeld.Contains(key);

    public bool IsKeyDown(Key key) => _frame.KeysHeld.Contains(key) && !_previousKeys.Contains(key);

    public bool IsKeyUp(Key key) => !_frame.KeysHeld.Contains(key) && _previousKeys.Contains(key);

    internal void BeginFrame()
    {
        // Saved before polling, because the source writes into this same frame object.
        _previousHeld = _frame.PointerHeld;
        _previousKeys.Clear();
        foreach (var k in _frame.KeysHeld) _previousKeys.Add(k);
        // With no source the frame keeps its values: held input stays held and its edges end.
        Source?.Poll(_frame);
        PointerHeld = _frame.PointerHeld;
        PointerDown = PointerHeld && !_previousHeld;
        PointerUp = !PointerHeld && _previousHeld;
        PointerPosition = _frame.PointerPosition;
    }
}
