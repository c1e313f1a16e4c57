using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// The input source of a recorded session: it polls the source it wraps (the window, the autoplay) and keeps
/// what that frame was given, so every device that reaches the game through the engine's input is in the record.
/// </summary>
internal sealed class InputRecorder : IInputSource
{
    private readonly IInputSource? _inner;
    private readonly GameHost _host;

    public InputRecorder(IInputSource? inner, GameHost host, InputRecord record)
    {
        _inner = inner;
        _host = host;
        Record = record;
    }

    public InputRecord Record { get; }

    public void Poll(InputFrame frame)
    {
        _inner?.Poll(frame);
        Record.Add(_host.Clock.UnscaledDeltaTime, RecordedState.Of(frame, _host));
    }
}

/// <summary>
/// The input source of a replay: the wrapped source still polls (an autoplay goes on looking at the scene as it
/// did), then each frame is given what was recorded. The runners take each frame's time and window state from
/// <see cref="Next"/> before they step it.
/// </summary>
internal sealed class InputReplay : IInputSource
{
    private readonly IInputSource? _inner;
    private int _frame = -1;
    private int _cursor;
    private RecordedState _state;

    public InputReplay(InputRecord record, IInputSource? inner = null)
    {
        Record = record;
        _inner = inner;
    }

    public InputRecord Record { get; }

    public bool Finished => _frame + 1 >= Record.FrameCount;

    /// <summary>The frames handed out so far.</summary>
    public int Played => _frame + 1;

    /// <summary>Moves to the next recorded frame and applies its window state; returns its time.</summary>
    public float Next(GameHost host)
    {
        _frame++;
        _state = Record.StateOf(_frame, ref _cursor);
        if (Screen.Width != _state.Width || Screen.Height != _state.Height) Screen.Resize(_state.Width, _state.Height);
        host.SetFocus(_state.Focused);
        if (host.IsPaused != _state.Paused) host.SetPaused(_state.Paused);
        return Record.TimeOf(_frame);
    }

    public void Poll(InputFrame frame)
    {
        _inner?.Poll(frame);
        _state.ApplyTo(frame);
    }
}
