/*
 * Drives value, fade and colour tweens through the static Tween calls and the fade extensions,
 * then checks what their setters or targets received. A test starts a tween, advances the host's
 * clock through Step and compares values at chosen moments. xUnit builds a new instance for each
 * test, so a new host fixture is in place before any tween starts and goes away with the test.
 */
namespace Stackfire.Engine.Tests;

public sealed class ValueTweenTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    // Frames of a quarter second: coarse enough that each step shows one clear value.
    private void Step(float seconds) => _fixture.Host.AdvanceSeconds(seconds, 0.25f);

    [Fact]
    public void A_counter_runs_through_its_setter_from_the_getter_value()
    {
        float shown = 2f;
        var seen = new List<float>();
        // Linear from 2 to 12 over 0.5 s gives 2 + 10 * 0.5 = 7 after the first frame and 12 after
        // the second. OnUpdate has to run after the setter, or the list would start with 2.
        Tween.To(() => shown, v => shown = v, 12f, 0.5f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(shown));
        Step(0.25f);
        Step(0.25f);
        Assert.Equal(new[] { 7f, 12f }, seen);
    }

    [Fact]
    public void Fades_change_opacity_groups_and_only_the_alpha_of_colours()
    {
        var group = new FakeAlpha { Alpha = 0f };
        var text = new FakeColor { Color = new Color(0f, 1f, 0f, 1f) };
        group.TweenFade(1f, 0.5f).SetEase(Ease.Linear);
        text.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        Step(0.25f);
        Assert.Equal(0.5f, group.Alpha, 5);
        // The fade must write alpha into the current colour. If it kept the whole starting colour,
        // the next frame would bring the green back.
        text.Color = new Color(1f, 0f, 0f, text.Color.A); // recoloured meanwhile
        Step(0.25f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), text.Color);
    }

    [Fact]
    public void Colours_blend_every_channel()
    {
        var image = new FakeColor { Color = Color.Red };
        Tween.ColorTo(image, new Color(0f, 0f, 1f, 0f), 1f).SetEase(Ease.Linear);
        Step(0.25f);
        Step(0.25f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), image.Color);
        Step(0.5f);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), image.Color);
    }

    [Fact]
    public void Vector_values_tween_through_their_setter()
    {
        var anchored = new System.Numerics.Vector2(0f, 100f);
        Tween.To(() => anchored, v => anchored = v, System.Numerics.Vector2.Zero, 0.35f).SetEase(Ease.OutBack);
        Step(0.3f);
        // Y runs from 100 down to 0, so an overshoot shows as a negative value. The step has to
        // end before 0.35 s, when the value settles on the target.
        Assert.True(anchored.Y < 0f, "OutBack overshoots past the target");
        Step(0.1f);
        Assert.Equal(System.Numerics.Vector2.Zero, anchored);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_their_name()
    {
        Assert.Throws<ArgumentNullException>("getter", () => Tween.To(null!, _ => { }, 1f, 1f));
        Assert.Throws<ArgumentNullException>("callback", () => Tween.DelayedCall(1f, null!));
        var ex = Assert.Throws<ArgumentOutOfRangeException>("duration", () => Tween.To(() => 0f, _ => { }, 1f, float.NaN));
        Assert.Contains("finite", ex.Message);
        // A refused call must throw before it registers anything, so no tween is left running.
        Assert.Equal(0, _fixture.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void A_negative_duration_completes_on_the_next_update()
    {
        float v = 0f;
        // Unlike NaN, a negative duration is accepted, and the first update, however short, sets
        // the end value.
        Tween.To(() => v, x => v = x, 3f, -1f);
        Step(0.01f);
        Assert.Equal(3f, v);
    }
}
