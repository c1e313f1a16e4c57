/*
 * Checks that UIAnimator plays a list of sprites on an Image: timed playback with and without
 * looping, stepping by hand, bad indexes, an empty list and restarting. Build creates one
 * 'Spinner' object with both components and passes in the settings. The tests then advance the
 * stage frame by frame, or call the stepping methods directly, and read the icon the image shows.
 * With the default three sprites one sprite lasts six frames, and the frame counts used below rest
 * on that.
 */
using Stackfire.Engine;
using Tamo.UI;

namespace Stackfire.Framework.Tests.Extras.Helpers;

public sealed class UIAnimatorTests : IDisposable
{
    private static readonly string[] Sprites = ["s0", "s1", "s2"];
    private readonly HeadlessStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Null sprites select the default three, while an empty array is passed on as it is and gives
    /// an animator without sprites.
    /// </summary>
    private (UIAnimator Animator, Image Image) Build(bool loop = true, bool controlManually = false, string[]? sprites = null)
    {
        UIAnimator animator = null!;
        Image image = null!;
        _stage.Host.Build(() =>
        {
            var so = new SceneObject("Spinner");
            image = so.AddComponent<Image>();
            animator = so.AddComponent<UIAnimator>();
            // Three sprites over 0.3 s: one frame each 0.1 s, i.e. six frames of 1/60 s.
            animator.setReferences(image: image, sprites: sprites ?? Sprites, animationCompleteTime: 0.3f, loop: loop, controlManually: controlManually);
        });
        return (animator, image);
    }

    /// <summary>
    /// The first icon is read before any frame runs, so a count of 5 covers four steps, or 24
    /// frames.
    /// </summary>
    private List<string?> IconsEverySixFrames(Image image, int count)
    {
        var seen = new List<string?> { image.Icon };
        for (int i = 1; i < count; i++)
        {
            _stage.RunFrames(6);
            seen.Add(image.Icon);
        }
        return seen;
    }

    /// <summary>
    /// A pass ends after 18 frames. Looping then returns to s0; without looping s2 stays on the
    /// image and animate turns false.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "s0", "s1", "s2", "s0", "s1" }, true)]
    [InlineData(false, new[] { "s0", "s1", "s2", "s2", "s2" }, false)]
    public void The_sequence_shows_each_sprite_for_its_share_of_the_pass_and_stops_after_one_pass_without_looping(bool loop, string[] expected, bool stillAnimating)
    {
        var (animator, image) = Build(loop);
        Assert.Equal(expected, IconsEverySixFrames(image, 5));
        Assert.Equal(stillAnimating, animator.animate);
    }

    [Fact]
    public void By_hand_it_shows_the_first_sprite_and_steps_round_from_where_it_was_set()
    {
        var (animator, image) = Build(controlManually: true);
        _stage.RunFrames(20);
        Assert.Equal("s0", image.Icon);

        animator.nextFrame();
        Assert.Equal("s1", image.Icon);
        // Index 2 is the last of three, so the next step wraps round to 0.
        animator.setFrame(2);
        animator.nextFrame();
        Assert.Equal(("s0", 0), (image.Icon, animator.frameIndex));
    }

    /// <summary>
    /// The valid indexes are 0 to 2, so 3 is the first one too high and -1 the first one too low.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Setting_a_frame_out_of_the_list_raises_an_error_naming_the_index(int index)
    {
        var (animator, image) = Build(controlManually: true);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => animator.setFrame(index));
        Assert.StartsWith("[UIAnimator::setFrame(int _)] index:" + index + " is out of bounds.", error.Message, StringComparison.Ordinal);
        // The refused call must leave the image as it was.
        Assert.Equal("s0", image.Icon);
    }

    [Fact]
    public void With_no_sprites_it_shows_nothing_and_a_step_is_refused_with_a_warning()
    {
        var (animator, image) = Build(sprites: []);
        _stage.RunFrames(10);
        // Stepping through an empty list has no next index to wrap to, so the call warns and
        // changes nothing instead of throwing.
        animator.nextFrame();
        Assert.Null(image.Icon);
        Assert.Contains("[UIAnimator::nextFrame] 'Spinner' has no sprites; the frame stays.", _stage.LogLines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Switched_off_it_stops_and_switched_on_it_starts_again_from_the_first_sprite()
    {
        var (animator, image) = Build();
        // Seven frames are one more than the six of the first sprite, so s1 is showing.
        _stage.RunFrames(7);
        Assert.Equal("s1", image.Icon);
        animator.Enabled = false;
        // Twelve more frames would bring a running animation to frame 19 and back to s0, so s1
        // proves that it stood still.
        _stage.RunFrames(12);
        Assert.Equal("s1", image.Icon);
        animator.Enabled = true;
        // Switching on restarts at once, as no frame is run before this check.
        Assert.Equal(("s0", 0), (image.Icon, animator.frameIndex));
    }
}
