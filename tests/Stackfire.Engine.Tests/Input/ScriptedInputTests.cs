/*
 * Plays scripted pointer and key input through a host and checks what the input state shows in
 * each frame. The constructor makes the script the host's input source; a test queues gestures or
 * events, then advances frame by frame with Step.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests.Input;

public sealed class ScriptedInputTests : IDisposable
{
    private readonly HostFixture _fixture = new();
    private readonly ScriptedInput _script = new();

    public ScriptedInputTests() => _fixture.Host.Input.Source = _script;

    public void Dispose() => _fixture.Dispose();

    private InputState State => _fixture.Host.Input;

    /// <summary>
    /// Runs one frame and codes its pointer flags: "DH" for the frame of a press, "H" while held,
    /// "U" for a release and "-" for none.
    /// </summary>
    private string Step()
    {
        _fixture.Host.Step(1 / 60f);
        return (State.PointerDown ? "D" : "") + (State.PointerHeld ? "H" : "") + (State.PointerUp ? "U" : "") + (State.PointerDown || State.PointerHeld || State.PointerUp ? "" : "-");
    }

    [Fact]
    public void Gestures_follow_one_another_frame_by_frame()
    {
        // The tap takes two frames, the wait two and the drag five: a press at x 0, three moves of
        // 30 / 3 = 10, and a release at 30. The tenth frame is idle and keeps the last position.
        _script.Tap(new Vector2(10, 20));
        _script.Wait(2);
        _script.Drag(new Vector2(0, 0), new Vector2(30, 0), frames: 3);

        var seen = new List<string>();
        var xs = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            seen.Add(Step());
            xs.Add(State.PointerPosition.X);
        }

        Assert.Equal(new[] { "DH", "U", "-", "-", "DH", "H", "H", "H", "U", "-" }, seen);
        Assert.Equal(new[] { 10f, 10f, 10f, 10f, 0f, 10f, 20f, 30f, 30f, 30f }, xs);
        Assert.True(_script.IsFinished);
    }

    [Fact]
    public void Keys_and_pointer_events_can_be_placed_at_frames()
    {
        // Frames count from zero, so an event at 1 shows in the loop's second pass.
        _script.KeyDownAt(1, Key.Space);
        _script.KeyUpAt(3, Key.Space);
        _script.PointerDownAt(2, new Vector2(5, 5));
        _script.PointerUpAt(4);

        var keys = new List<string>();
        var pointer = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            pointer.Add(Step());
            keys.Add((State.IsKeyDown(Key.Space) ? "D" : "") + (State.IsKeyHeld(Key.Space) ? "H" : "") + (State.IsKeyUp(Key.Space) ? "U" : ""));
        }

        Assert.Equal(new[] { "", "DH", "H", "U", "" }, keys);
        Assert.Equal(new[] { "-", "-", "DH", "H", "U" }, pointer);
        // Five frames have run by now, so frame 2 is past and the call must throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => _script.PointerDownAt(2, Vector2.Zero));
    }
}
