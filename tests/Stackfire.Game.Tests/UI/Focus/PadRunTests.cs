/*
 * Drives a started game with a scripted pad, keys and pointer, and checks steering, pausing and
 * the wording of the start prompt. The constructor makes the script the host's input source before
 * the game starts; each test then queues events and runs frames to play them. Pad and RunScript
 * play a script to its end, while Steer holds one control for a fixed number of frames and returns
 * the distance moved. Test state is per instance, and xUnit builds a new instance for each test,
 * so no game or script is shared between them.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Focus;

/// <summary>The shipped first level played with a scripted game pad: A, the stick, the d-pad, Start and B.</summary>
public sealed class PadRunTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly ScriptedInput _input = new();

    public PadRunTests()
    {
        _game.Host.Input.Source = _input;
        _game.Start();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up again on each read, so no test holds on to a runner from an earlier level.
    /// </summary>
    private PlayerController Player => LevelGenerator.instance!.generatedLevel!.GetComponentInChildren<PlayerController>()!;

    private float X => Player.Transform.Position.X;

    private void RunScript()
    {
        while (!_input.IsFinished) _game.Host.RunFrames(1);
        // The loop ends as soon as the script is used up, so one more frame lets the game respond
        // to the last event before a test asserts.
        _game.Host.RunFrames(1);
    }

    private void Pad(PadButton button)
    {
        _input.PadPress(button);
        RunScript();
    }

    private void StartWithA()
    {
        Pad(PadButton.A);
        // Longer than the half-second fade of the start overlay, at whose end the run begins.
        _game.AdvanceSeconds(0.6f);
        Assert.Equal(PlayerState.Running, Player.state);
    }

    /// <summary>How far the runner moves sideways over <paramref name="frames"/> frames of a held control.</summary>
    private float Steer(Action<int> hold, Action<int> release, int frames)
    {
        float before = X;
        hold(_input.NextFrame);
        _game.Host.RunFrames(frames);
        // NextFrame has moved on by now, so the release lands right after the held frames. The
        // extra frame plays it, and its movement counts in the result, which is negative for a
        // move to the left.
        release(_input.NextFrame);
        _game.Host.RunFrames(1);
        return X - before;
    }

    [Fact]
    public void The_stick_steers_by_how_far_it_is_pushed_never_faster_than_the_keys_and_within_the_same_limit()
    {
        StartWithA();
        // All four holds last 10 frames, so the distances compare directly as speeds. The d-pad
        // cancels the move to the left, which keeps the runner near its start; reaching the side
        // limit would cut a distance short.
        float keys = Steer(f => _input.KeyDownAt(f, Key.A), f => _input.KeyUpAt(f, Key.A), 10);
        float dpad = Steer(f => _input.PadDownAt(f, PadButton.DpadRight), f => _input.PadUpAt(f, PadButton.DpadRight), 10);
        float half = Steer(f => _input.PadAxisAt(f, PadAxis.LeftX, 0.6f), f => _input.PadAxisAt(f, PadAxis.LeftX, 0f), 10);
        // A push of 0.15 lies inside the 0.2 dead zone, so it must not move the runner at all.
        float resting = Steer(f => _input.PadAxisAt(f, PadAxis.LeftX, -0.15f), f => _input.PadAxisAt(f, PadAxis.LeftX, 0f), 10);

        Assert.True(keys < -0.5f, "the keys moved the runner by " + keys);
        Assert.Equal(-keys, dpad, 2);
        // 0.6 is half way from the dead zone (0.2) to the rim.
        Assert.Equal(-keys * 0.5f, half, 2);
        Assert.Equal(0f, resting, 4);

        // 120 frames at full push is two seconds, long enough to reach the limit from wherever the
        // earlier holds left the runner. The position is compared here, not the distance.
        Steer(f => _input.PadAxisAt(f, PadAxis.LeftX, -1f), f => _input.PadAxisAt(f, PadAxis.LeftX, 0f), 120);
        Assert.Equal(-_game.Content.Player.xMovementClamp, X, 3);
    }

    [Fact]
    public void Start_pauses_and_b_resumes_through_the_count()
    {
        StartWithA();
        Pad(PadButton.Start);
        var pause = PauseMenu.instance!;
        Assert.True(pause.isMenuShown);
        Assert.Equal(PauseScene.ResumeButtonName, _game.Host.Scenes.FindFirst<KeyboardFocus>()!.focused!.SceneObject.Name);

        // B does not resume at once: the game stays paused while the count runs, hence the wait of
        // the whole count plus half a second.
        Pad(PadButton.B);
        Assert.Equal(PauseState.CountingDown, pause.state);
        _game.AdvanceSeconds(PauseMenu.CountdownSeconds + 0.5f);
        Assert.False(pause.isPaused);
        Assert.Equal(PlayerState.Running, Player.state);
    }

    [Fact]
    public void The_start_prompt_names_the_device_used_last()
    {
        var prompt = _game.Host.Scenes.FindFirst<DevicePrompt>()!;
        var label = prompt.GetComponent<TextLabel>()!;
        Assert.Equal(HudScene.TutorialText, label.Text);

        _input.KeyPress(Key.Tab);
        RunScript();
        Assert.Equal(HudScene.TutorialKeyboardText, label.Text);

        // The stick is pushed for a single frame and then centred, which is enough to make the pad
        // the device used last.
        _input.PadAxisAt(_input.NextFrame, PadAxis.LeftX, 0.9f);
        _input.PadAxisAt(_input.NextFrame + 1, PadAxis.LeftX, 0f);
        RunScript();
        Assert.Equal(HudScene.TutorialPadText, label.Text);

        // A tap on the sound button uses the pointer without starting the run.
        var sound = _game.Host.Scenes.FindByName(HudScene.SoundButtonName)!.GetComponent<RectTransform>()!;
        _input.Tap(sound.GetScreenRect().Center);
        RunScript();
        Assert.Equal(HudScene.TutorialText, label.Text);
    }
}
