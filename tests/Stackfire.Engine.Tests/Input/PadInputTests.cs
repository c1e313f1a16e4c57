/*
 * Feeds scripted keys, pad and pointer actions to a headless host and reads its input state after
 * each frame. The constructor installs the script as the input source before any step. Script
 * entries are placed by frame number, counted from 0, and one Step plays one frame, so the
 * expected lists have one entry per frame.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests.Input;

public sealed class PadInputTests : IDisposable
{
    private readonly HostFixture _fixture = new();
    private readonly ScriptedInput _script = new();

    public PadInputTests() => _fixture.Host.Input.Source = _script;

    public void Dispose() => _fixture.Dispose();

    private InputState State => _fixture.Host.Input;

    private void Step() => _fixture.Host.Step(1 / 60f);

    /// <summary>
    /// The dead zone ends at 0.2 and the rest is stretched to the full range: 0.6 gives (0.6 - 0.2)
    /// / (1 - 0.2) = 0.5. The sign is kept, and NaN reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void A_stick_reads_zero_inside_its_dead_zone_and_rises_evenly_to_the_rim(float raw, float expected) =>
        Assert.Equal(expected, InputState.ApplyDeadZone(raw), 4);

    [Fact]
    public void Pad_buttons_have_edges_like_keys_and_an_axis_holds_its_value_until_changed()
    {
        _script.PadPress(PadButton.A);
        _script.PadAxisAt(1, PadAxis.LeftX, -0.6f);
        _script.PadAxisAt(3, PadAxis.LeftX, 0f);

        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Step();
            // D, H and U stand for the down edge, held and the up edge, followed by the axis after
            // its dead zone. The invariant culture keeps the decimal point the same on every
            // machine.
            seen.Add((State.IsPadButtonDown(PadButton.A) ? "D" : "") + (State.IsPadButtonHeld(PadButton.A) ? "H" : "")
                     + (State.IsPadButtonUp(PadButton.A) ? "U" : "") + State.GetAxis(PadAxis.LeftX).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));
        }

        // The press spans two frames, down in the first and up in the second. The axis set to -0.6
        // at frame 1 still reads -0.5 at frame 2, where the script says nothing, and returns to
        // zero at frame 3.
        Assert.Equal(new[] { "DH0.0", "U-0.5", "-0.5", "0.0" }, seen);
        Assert.True(State.PadConnected);
    }

    [Fact]
    public void The_last_device_is_the_one_pressed_or_the_mouse_moved_last()
    {
        var seen = new List<InputDevice>();
        // Before any step the pointer counts as the last device.
        Assert.Equal(InputDevice.Pointer, State.LastDevice);
        _script.KeyPress(Key.Tab);
        _script.PadPress(PadButton.DpadDown);
        _script.Tap(new Vector2(5f, 5f));
        // Taken after the three presses, which fill two frames each, so end is 6 and the entries
        // below follow them without overlap.
        int end = _script.EndOfScript;
        // 0.1 reads as zero, so the pointer stays the last device at frame 6; only the push to 0.9
        // at frame 7 hands over to the pad.
        _script.PadAxisAt(end, PadAxis.LeftX, 0.1f);
        _script.PadAxisAt(end + 1, PadAxis.LeftX, 0.9f);
        _script.PadAxisAt(end + 2, PadAxis.LeftX, 0f);
        _script.PointerMoveAt(end + 3, new Vector2(40f, 40f));
        _script.KeyDownAt(end + 5, Key.Tab);
        _script.KeyUpAt(end + 6, Key.Tab);
        // The last entry is at frame 12, so fourteen steps leave one idle frame to show that the
        // device is held.
        for (int i = 0; i < 14; i++)
        {
            Step();
            seen.Add(State.LastDevice);
        }

        // A key, a pad button, a tap, a stick resting inside its dead zone (no change), then pushed and let go;
        // the mouse moved without a press; a key again, with the pointer resting where it was.
        Assert.Equal(new[] { InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Pad, InputDevice.Pad, InputDevice.Pointer,
                             InputDevice.Pointer, InputDevice.Pointer, InputDevice.Pad, InputDevice.Pad,
                             InputDevice.Pointer, InputDevice.Pointer, InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Keyboard }, seen);
    }
}
