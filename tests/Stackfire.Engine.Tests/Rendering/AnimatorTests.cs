/*
 * Checks an animator that moves a child visual and its limbs in code, driven by named bools and
 * triggers. The constructor builds a root object with a raised model beneath it and runs one
 * frame, so each test starts from a rest height of 0.5. Tests then set parameters, step the host
 * at a sixtieth of a second and read the local poses back.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private readonly HostFixture _fixture = new();
    private readonly Animator _animator;
    private readonly Transform _visual;

    public AnimatorTests()
    {
        var root = SceneObject.Create("item", new Vector3(0, 0, 5));
        _visual = SceneObject.Create("model", Vector3.Zero, root.Transform).Transform;
        // The offset is set before the animator is added, and the tests treat this height as the
        // rest pose rather than zero.
        _visual.LocalPosition = new Vector3(0, 0.5f, 0);
        _animator = root.AddComponent<Animator>();
        _fixture.Host.Step(1f / 60f);
    }

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Bools_read_back_what_was_set_by_name_or_hash_and_default_to_false()
    {
        Assert.False(_animator.GetBool("Run"));
        _animator.SetBool("Run", true);
        Assert.True(_animator.GetBool(Animator.StringToHash("Run")));
        // Names are case sensitive, so "run" is a separate parameter that was never set and reads
        // as false.
        Assert.False(_animator.GetBool("run"));
        _animator.SetBool(Animator.StringToHash("Run"), false);
        Assert.False(_animator.GetBool("Run"));
    }

    [Fact]
    public void Run_bobs_the_visual_above_its_rest_and_the_object_never_moves()
    {
        _animator.SetBool("Run", true);
        var heights = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            _fixture.Host.Step(1f / 60f);
            heights.Add(_visual.LocalPosition.Y);
        }
        Assert.All(heights, h => Assert.InRange(h, 0.5f, 0.5f + _animator.BobHeight + 1e-4f));
        // The range check alone would pass for a visual that never moves, so the peak must also
        // rise clearly above rest.
        Assert.True(heights.Max() > 0.55f);
        Assert.Equal(new Vector3(0, 0, 5), _animator.Transform.Position);

        _animator.SetBool("Run", false);
        _fixture.Host.Step(1f / 60f);
        Assert.Equal(0.5f, _visual.LocalPosition.Y, 5);
    }

    [Fact]
    public void Disabling_puts_the_visual_back_and_freezes_it()
    {
        _animator.SetBool("Run", true);
        _fixture.Host.RunFrames(5);
        _animator.Enabled = false;
        // No frame runs in between, so the pose has to be restored by the switch itself.
        Assert.Equal(0.5f, _visual.LocalPosition.Y, 5);
        _fixture.Host.RunFrames(5);
        Assert.Equal(0.5f, _visual.LocalPosition.Y, 5);
        Assert.True(_animator.GetBool("Run"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_next_frame()
    {
        _animator.SetTrigger("Hit");
        Assert.True(_animator.IsTriggerSet("Hit"));
        _fixture.Host.Step(1f / 60f);
        Assert.False(_animator.IsTriggerSet("Hit"));
        // The frame that consumes the trigger also lifts the visual, although Run was never set.
        Assert.True(_visual.LocalPosition.Y > 0.5f);
    }

    [Fact]
    public void Limbs_swing_opposite_while_running_and_rest_when_idle_or_switched_off()
    {
        var left = SceneObject.Create("left leg", Vector3.Zero, _visual).Transform;
        var right = SceneObject.Create("right leg", Vector3.Zero, _visual).Transform;
        var rest = Rotation.FromEuler(0, 20, 0);
        left.LocalRotation = rest;
        _animator.AddSwing(left, 30f, 0f);
        // A phase of 0.5 is half a cycle, which makes this leg mirror the first: when one is at 20
        // degrees the other is at -20.
        _animator.AddSwing(right, 30f, 0.5f);
        _animator.SetBool("Run", true);

        float widest = 0f;
        for (int i = 0; i < 40; i++)
        {
            _fixture.Host.Step(1f / 60f);
            // Each leg is measured from its own rest, as the left one starts with a turn of 20
            // degrees about y.
            float l = SwingDegrees(rest, left.LocalRotation), r = SwingDegrees(Quaternion.Identity, right.LocalRotation);
            Assert.InRange(MathF.Abs(l), 0f, 30.01f);
            Assert.Equal(-l, r, 2);
            widest = MathF.Max(widest, MathF.Abs(l));
        }
        Assert.True(widest > 25f, "the legs swung at most " + widest + " degrees");

        _animator.SetBool("Run", false);
        _fixture.Host.Step(1f / 60f);
        // The dot product is the cosine of half the angle between the two rotations, so this
        // allows about half a degree.
        Assert.True(Quaternion.Dot(rest, left.LocalRotation) > 0.99999f);

        _animator.SetBool("Run", true);
        _fixture.Host.RunFrames(7);
        _animator.Enabled = false;
        Assert.True(Quaternion.Dot(rest, left.LocalRotation) > 0.99999f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, right.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void A_swing_that_is_not_a_number_is_refused_naming_the_limb()
    {
        var arm = SceneObject.Create("arm", Vector3.Zero, _visual).Transform;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => _animator.AddSwing(arm, float.NaN, 0f));
        Assert.Contains("'arm'", e.Message);
    }

    /// <summary>Signed angle about the local x axis that takes <paramref name="rest"/> to <paramref name="now"/>.</summary>
    private static float SwingDegrees(Quaternion rest, Quaternion now)
    {
        // Taking the rest rotation off the left leaves the swing in the limb's own axes.
        var delta = Quaternion.Conjugate(rest) * now;
        // For a turn about x, X is the sine and W the cosine of half the angle: 0.259 and 0.966
        // give 30 degrees.
        return 2f * MathF.Atan2(delta.X, delta.W) * 180f / MathF.PI;
    }
}
