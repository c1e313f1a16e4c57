using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// Input played from a script, for tests and autoplay. Frames count the polls of this source: the first
/// poll after it is created is frame 0, and <see cref="NextFrame"/> is the frame the next poll will be.
/// Events of one frame apply in the order they were queued; the state then holds until changed. A press
/// and a release queued for the same frame cancel out, so the helpers put them on consecutive frames and
/// queue each gesture after the last frame already scripted.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<ScriptedEvent> _events = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<PadButton> _buttons = new();
    private readonly float[] _axes = new float[InputFrame.AxisCount];
    private bool _padConnected;
    private int _nextEvent;
    private bool _held;
    private Vector2 _position;

    public int NextFrame { get; private set; }

    /// <summary>The first frame after everything scripted so far (or the next frame when nothing is pending).</summary>
    public int EndOfScript => _events.Count > _nextEvent ? Math.Max(NextFrame, _events[^1].Frame + 1) : NextFrame;

    public bool IsFinished => _nextEvent >= _events.Count;

    public void PointerDownAt(int frame, Vector2 position) => Queue(frame, ScriptedEventKind.PointerDown, position, Key.None);

    public void PointerMoveAt(int frame, Vector2 position) => Queue(frame, ScriptedEventKind.PointerMove, position, Key.None);

    public void PointerUpAt(int frame) => Queue(frame, ScriptedEventKind.PointerUp, default, Key.None);

    public void KeyDownAt(int frame, Key key) => Queue(frame, ScriptedEventKind.KeyDown, default, key);

    public void KeyUpAt(int frame, Key key) => Queue(frame, ScriptedEventKind.KeyUp, default, key);

    /// <summary>A pad button goes down; a scripted pad counts as plugged in from its first event on.</summary>
    public void PadDownAt(int frame, PadButton button) => Queue(frame, ScriptedEventKind.PadDown, default, Key.None, button);

    public void PadUpAt(int frame, PadButton button) => Queue(frame, ScriptedEventKind.PadUp, default, Key.None, button);

    /// <summary>The axis holds <paramref name="value"/> (raw, before the dead zone) from that frame on.</summary>
    public void PadAxisAt(int frame, PadAxis axis, float value) => Queue(frame, ScriptedEventKind.PadAxis, new Vector2(value, 0f), Key.None, PadButton.None, axis);

    /// <summary>Pad button down at the end of the script, up one frame later.</summary>
    public void PadPress(PadButton button)
    {
        int frame = EndOfScript;
        PadDownAt(frame, button);
        PadUpAt(frame + 1, button);
    }

    /// <summary>Pointer down at the end of the script, up one frame later at the same place.</summary>
    public void Tap(Vector2 position)
    {
        int frame = EndOfScript;
        PointerDownAt(frame, position);
        PointerUpAt(frame + 1);
    }

    /// <summary>Down at <paramref name="from"/>, moving evenly to <paramref name="to"/> over <paramref name="frames"/> frames, then up.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        int frame = EndOfScript;
        PointerDownAt(frame, from);
        for (int i = 1; i <= frames; i++) PointerMoveAt(frame + i, Vector2.Lerp(from, to, i / (float)frames));
        PointerUpAt(frame + frames + 1);
    }

    /// <summary>Key down at the end of the script, up one frame later.</summary>
    public void KeyPress(Key key)
    {
        int frame = EndOfScript;
        KeyDownAt(frame, key);
        KeyUpAt(frame + 1, key);
    }

    /// <summary>Leaves the given number of frames unscripted before the next gesture.</summary>
    public void Wait(int frames)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        if (frames > 0) Queue(EndOfScript + frames - 1, ScriptedEventKind.Nothing, default, Key.None);
    }

    public void Poll(InputFrame frame)
    {
        while (_nextEvent < _events.Count && _events[_nextEvent].Frame <= NextFrame) Apply(_events[_nextEvent++]);
        if (IsFinished && _nextEvent > 0)
        {
            _events.Clear();
            _nextEvent = 0;
        }
        frame.PointerHeld = _held;
        frame.PointerPosition = _position;
        frame.KeysHeld.Clear();
        foreach (var key in _keys) frame.KeysHeld.Add(key);
        frame.PadConnected = _padConnected;
        frame.PadButtonsHeld.Clear();
        foreach (var button in _buttons) frame.PadButtonsHeld.Add(button);
        for (int i = 0; i < _axes.Length; i++) frame.SetAxis((PadAxis)i, _axes[i]);
        NextFrame++;
    }

    private void Queue(int frame, ScriptedEventKind kind, Vector2 position, Key key, PadButton button = PadButton.None, PadAxis axis = PadAxis.LeftX)
    {
        if (frame < NextFrame) throw new ArgumentOutOfRangeException(nameof(frame), frame, "Frame " + frame + " has already been played (next is " + NextFrame + ").");
        var e = new ScriptedEvent(frame, kind, position, key, button, axis);
        // Keep the queue ordered by frame; equal frames keep the order they were queued in.
        int at = _events.Count;
        while (at > _nextEvent && _events[at - 1].Frame > frame) at--;
        _events.Insert(at, e);
    }

    private void Apply(ScriptedEvent e)
    {
        switch (e.Kind)
        {
            case ScriptedEventKind.PointerDown:
                _held = true;
                _position = e.Position;
                break;
            case ScriptedEventKind.PointerMove:
                _position = e.Position;
                break;
            case ScriptedEventKind.PointerUp:
                _held = false;
                break;
            case ScriptedEventKind.KeyDown:
                _keys.Add(e.Key);
                break;
            case ScriptedEventKind.KeyUp:
                _keys.Remove(e.Key);
                break;
            case ScriptedEventKind.PadDown:
                _padConnected = true;
                _buttons.Add(e.Button);
                break;
            case ScriptedEventKind.PadUp:
                _buttons.Remove(e.Button);
                break;
            case ScriptedEventKind.PadAxis:
                _padConnected = true;
                _axes[(int)e.Axis] = e.Position.X;
                break;
        }
    }

    private enum ScriptedEventKind
    {
        Nothing,
        PointerDown,
        PointerMove,
        PointerUp,
        KeyDown,
        KeyUp,
        PadDown,
        PadUp,
        PadAxis,
    }

    private readonly record struct ScriptedEvent(int Frame, ScriptedEventKind Kind, Vector2 Position, Key Key, PadButton Button, PadAxis Axis);
}
