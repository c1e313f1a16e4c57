using System.Numerics;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Run.Autoplay;

public sealed class AutoplayInputTests
{
    /// <summary>
    /// As a record struct it compares by value, which lets the seed test compare whole lists of
    /// samples.
    /// </summary>
    private readonly record struct Sample(bool Held, Vector2 Position, float PlayerX);

    /// <summary>
    /// The order matters: the runner is added before the more callback, so callbacks can look it up
    /// and set StopAtZ. With runs false there is no runner, and a tap starts nothing. In each frame
    /// the step comes first, then eachFrame, then the sample, so a sample shows the state after
    /// both.
    /// </summary>
    private static List<Sample> Play(CraftedTrack track, int seed, int frames, float sensitivity = 400f, Action<CraftedTrack>? more = null,
                                     bool runs = true, Action<CraftedTrack, AutoplayInput>? eachFrame = null)
    {
        track.Load();
        if (runs) track.Player.AddComponent<StandInRunner>().Sensitivity = sensitivity;
        more?.Invoke(track);
        var input = new AutoplayInput(seed);
        track.Host.Input.Source = input;
        var samples = new List<Sample>();
        for (int i = 0; i < frames; i++)
        {
            track.Host.Step(GameHost.HeadlessFrameTime);
            eachFrame?.Invoke(track, input);
            samples.Add(new Sample(track.Host.Input.PointerHeld, track.Host.Input.PointerPosition, track.Player.Transform.Position.X));
        }
        return samples;
    }

    [Fact]
    public void It_taps_the_lower_middle_first_then_holds_and_drags()
    {
        using var track = new CraftedTrack();
        for (int i = 0; i < 6; i++) track.Coin(-2.4f, 10f + 2f * i);
        var samples = Play(track, seed: 1, frames: 150);

        // FindIndex gives -1 when nothing is held, so this check covers a missing tap as well as
        // one in the very first frame. The next line requires the tap to last a single frame.
        int down = samples.FindIndex(s => s.Held);
        Assert.True(down > 0, "a moment passes before the tap");
        Assert.False(samples[down + 1].Held);
        var tap = samples[down].Position;
        Assert.InRange(tap.X, CraftedTrack.ScreenWidth * 0.35f, CraftedTrack.ScreenWidth * 0.65f);
        Assert.InRange(tap.Y, CraftedTrack.ScreenHeight * 0.5f, CraftedTrack.ScreenHeight);

        // Begins two frames after the press, past the tap and the release just checked.
        int grip = samples.FindIndex(down + 2, s => s.Held);
        Assert.True(grip > down, "after the tap it puts the finger down to steer");
        var held = samples.Skip(grip).TakeWhile(s => s.Held).ToList();
        Assert.True(held.Count > 30, "the finger stays down while steering");
        Assert.True(held.Select(s => s.Position.X).Distinct().Count() > 5, "and moves sideways");
        // The six coins share x = -2.4, so ending within the pickup radius of it means the drag
        // really steered the player to their column.
        Assert.InRange(samples[^1].PlayerX, -2.4f - RoutePlanner.PickupRadius, -2.4f + RoutePlanner.PickupRadius);
    }

    [Fact]
    public void A_finger_that_runs_out_of_screen_lifts_and_grips_again_near_the_middle()
    {
        // A low sensitivity needs more than a screen of drag to cross the track.
        using var track = new CraftedTrack();
        for (int i = 0; i < 20; i++) track.Coin(3f, 8f + 2f * i);
        var samples = Play(track, seed: 2, frames: 300, sensitivity: 60f);

        // The inner search finds the tap and the outer one the first steering grip, which is
        // therefore not counted as a re-grip.
        int start = samples.FindIndex(samples.FindIndex(s => s.Held) + 2, s => s.Held);
        int regrips = 0;
        for (int i = start + 1; i < samples.Count; i++)
        {
            Assert.InRange(samples[i].Position.X, 0f, CraftedTrack.ScreenWidth);
            // Held now but not in the frame before marks a new press. It must land in the middle
            // fifth of the width, leaving room to drag either way.
            if (samples[i].Held && !samples[i - 1].Held)
            {
                regrips++;
                Assert.InRange(samples[i].Position.X, CraftedTrack.ScreenWidth * 0.4f, CraftedTrack.ScreenWidth * 0.6f);
            }
        }
        Assert.True(regrips >= 2, "re-grips: " + regrips);
        Assert.True(samples[^1].PlayerX > 2f, "it got there in the end: " + samples[^1].PlayerX);
    }

    [Fact]
    public void The_same_seed_gives_the_same_finger()
    {
        // Builds a fresh track per call, so nothing but the seed can differ between runs. The
        // samples must match exactly, without tolerance.
        List<Sample> Run(int seed)
        {
            using var track = new CraftedTrack();
            track.RateDoor(1.6f, 14f, 0.5f).RateDoor(-1.6f, 14f, 0.5f).Coin(0f, 30f);
            return Play(track, seed, frames: 120);
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    /// <summary>An interface element on a canvas of its own, in reference pixels from the canvas centre.</summary>
    private static SceneObject Element(string name, Vector2 position, Vector2 size)
    {
        var canvas = new SceneObject(name + " canvas") { Layer = Layers.UI };
        canvas.AddComponent<Canvas>();
        var element = new SceneObject(name, canvas.Transform) { Layer = Layers.UI };
        var rect = element.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        element.AddComponent<Image>();
        return element;
    }

    [Fact]
    public void After_a_failure_it_presses_Retry_through_the_pointer()
    {
        using var track = new CraftedTrack();
        int clicks = 0;
        var samples = Play(track, seed: 3, frames: 240, more: t =>
        {
            // Stopping the runner at z = 5 stands for the end of the run, after which Retry may be
            // pressed.
            t.Player.GetComponent<StandInRunner>()!.StopAtZ = 5f;
            Element(AutoplayPlayer.RetryButtonName, new Vector2(0f, 500f), new Vector2(300f, 120f)).AddComponent<Button>().Clicked += () => clicks++;
        });
        // One click in 240 frames shows that the press reached the button through the interface
        // and was not repeated.
        Assert.Equal(1, clicks);
        var centre = track.Host.Scenes.FindByName(AutoplayPlayer.RetryButtonName)!.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Assert.Contains(samples, s => s.Held && s.Position == centre);
        // Not before the player stood still at the end of its run.
        int press = samples.FindIndex(s => s.Held && s.Position == centre);
        Assert.Equal(5f, track.Player.Transform.Position.Z, 3);
        Assert.True(press > 60, "pressed at frame " + press);
    }

    /// <summary>
    /// Both rows show the same Next button. With a runner the run ends at z = 5 and one click
    /// follows; without one no run happens, so the button must stay untouched and the tap must come
    /// again.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Next_is_pressed_only_after_a_run_in_this_level_and_an_untaken_tap_is_repeated(bool runs, int clicks)
    {
        using var track = new CraftedTrack();
        int pressed = 0;
        var samples = Play(track, seed: 4, frames: 240, runs: runs, more: t =>
        {
            if (runs) t.Player.GetComponent<StandInRunner>()!.StopAtZ = 5f;
            Element(AutoplayPlayer.NextButtonName, new Vector2(0f, 500f), new Vector2(300f, 120f)).AddComponent<Button>().Clicked += () => pressed++;
        });
        Assert.Equal(clicks, pressed);
        // Counts presses lasting exactly one frame: free before, held, free after. Longer steering
        // grips drop out, and so do the first and last samples, which lack a neighbour.
        int taps = samples.Where((s, i) => s.Held && i > 0 && !samples[i - 1].Held && i + 1 < samples.Count && !samples[i + 1].Held).Count();
        if (!runs) Assert.True(taps >= 2, "taps: " + taps);
    }

    [Fact]
    public void A_rate_us_prompt_over_a_new_level_is_closed_and_then_the_run_is_started()
    {
        using var track = new CraftedTrack();
        SceneObject? prompt = null;
        var samples = Play(track, seed: 7, frames: 150, more: _ =>
        {
            var canvas = new SceneObject("Prompt canvas") { Layer = Layers.UI };
            canvas.AddComponent<Canvas>();
            prompt = RateUsPromptTemplate.Create().Instantiate(canvas.Transform);
        });
        // The scene object itself converts to a bool, and false is read here as destroyed.
        Assert.False(prompt!, "the prompt is gone");
        // The first press of the whole run must already be the close button, so a start tap made
        // while the prompt is up would fail.
        var close = samples.First(s => s.Held).Position;
        Assert.True(close.X > CraftedTrack.ScreenWidth * 0.75f && close.Y < CraftedTrack.ScreenHeight * 0.5f, "its close button, top right: " + close);
        Assert.True(track.Player.GetComponent<StandInRunner>()!.Running, "a tap after it started the run");
    }

    [Fact]
    public void The_tap_goes_where_no_interface_element_is()
    {
        using var track = new CraftedTrack();
        // The panel is 800 high and centred 600 below the canvas centre, so it spans 200 to 1000
        // below it and covers much of the area where the tap otherwise lands.
        var samples = Play(track, seed: 5, frames: 90, more: _ => Element("Panel", new Vector2(0f, -600f), new Vector2(1080f, 800f)));
        var tap = samples.First(s => s.Held).Position;
        Assert.False(track.Host.Ui.IsOverElement(tap));
        Assert.True(tap.Y < CraftedTrack.ScreenHeight * 0.71f, "above the panel: " + tap.Y);
    }

    [Fact]
    public void The_door_it_runs_through_changes_what_it_expects_of_its_gun()
    {
        using var track = new CraftedTrack();
        // The two doors stand side by side at z = 12 and differ in the sign of their rate, so the
        // better choice is the one at positive x.
        track.RateDoor(1.6f, 12f, 0.5f).RateDoor(-1.6f, 12f, -0.5f);
        AutoplayInput? seen = null;
        Play(track, seed: 6, frames: 240, eachFrame: (t, input) =>
        {
            // Play creates the input itself, so it is captured here to read its expected gun
            // afterwards.
            seen = input;
            // What a door does when run through: the pair vanishes.
            if (t.Player.Transform.Position.Z > 12.2f)
                foreach (var door in t.Root.GetComponentsInChildren<Door>()) door.SceneObject.SetActive(false);
        });
        Assert.True(track.Player.Transform.Position.X > 0.4f, "through the right door");
        // The expected rate must include the gain from the 0.5 door, even though both doors were
        // switched off once the player passed z = 12.2.
        Assert.Equal(1.5f, seen!.player.gun.shotsPerSecond, 3);
    }
}
