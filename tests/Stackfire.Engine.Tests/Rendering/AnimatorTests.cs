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
        Assert.True(_visual.LocalPosition.Y > 0.5f);
    }
}
