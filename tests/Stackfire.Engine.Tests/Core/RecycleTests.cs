using System.Numerics;
using static Stackfire.Engine.Tests.PhysicsScene;

namespace Stackfire.Engine.Tests;

/// <summary>
/// A pooled object is recycled instead of destroyed: whatever refers to its last life must read it as destroyed
/// and must never reach its next user, and its new life meets the world as a new object would.
/// </summary>
public sealed class RecycleTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public RecycleTests()
    {
        ContactProbe.Journal.Clear();
        Recorder.Journal.Clear();
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>What a pool does with an object given back and handed out again.</summary>
    private static void ReleaseAndReuse(SceneObject so)
    {
        so.SetActive(false);
        so.Recycle();
        so.SetActive(true);
    }

    [Fact]
    public void References_to_the_old_life_read_as_destroyed_and_new_ones_as_alive()
    {
        var shot = new SceneObject("shot");
        var child = new SceneObject("child", shot.Transform);
        var probe = child.AddComponent<Recorder>();
        ObjectRef<SceneObject> toShot = shot, toChild = child;
        ObjectRef<Recorder> toProbe = probe;
        Assert.True(toShot.IsAlive && toChild.IsAlive && toProbe.IsAlive);

        ReleaseAndReuse(shot);

        Assert.False(toShot.IsAlive);
        Assert.Null(toChild.Target);
        Assert.False(toProbe.TryGet(out var stale));
        Assert.Null(stale);
        Assert.True(new ObjectRef<Recorder>(probe).TryGet(out var current));
        Assert.Same(probe, current);
        // The object itself lives on for its next user, and a reference taken now follows that life.
        Assert.True(shot);
        ObjectRef<SceneObject> again = shot;
        Assert.True(again.IsAlive);
        Assert.NotEqual(toShot, again);
        EngineObject.DestroyImmediate(shot);
        Assert.False(again.IsAlive);
    }

    [Fact]
    public void Destructions_sequences_and_tweens_of_the_old_life_never_reach_the_new_one()
    {
        var timed = new SceneObject("timed");
        var pending = new SceneObject("pending");
        var moved = new SceneObject("moved");
        var runner = moved.AddComponent<Recorder>();
        int resumed = 0;
        runner.StartSequence(Counting());
        moved.Transform.TweenMove(new Vector3(10f, 0f, 0f), 1f);
        EngineObject.Destroy(timed, 0.1f);
        EngineObject.Destroy(pending);

        ReleaseAndReuse(timed);
        ReleaseAndReuse(pending);
        ReleaseAndReuse(moved);
        _fixture.Host.RunFrames(30);

        Assert.True(timed);
        Assert.True(pending);
        Assert.Equal(0, resumed);
        Assert.Equal(Vector3.Zero, moved.Transform.Position);
        Assert.Equal(0, _fixture.Host.Tweens.ActiveCount);

        System.Collections.IEnumerator Counting()
        {
            while (true)
            {
                yield return null;
                resumed++;
            }
        }
    }

    [Fact]
    public void A_recycled_collider_ends_its_old_contacts_silently_and_meets_what_it_stands_in_afresh()
    {
        var box = Box("box", Vector3.Zero);
        var shot = Sphere("shot", new Vector3(0f, 0f, 0.2f), 0.3f);
        _fixture.Host.Step(Step);
        Assert.Equal(new[] { "box>shot:enter", "shot>box:enter" }, ContactProbe.Journal);
        ContactProbe.Journal.Clear();

        // Back to the pool and out again before the next step, in the same box: a new object there would be
        // reported as entering; the old life's contact ends without a word to either side.
        ReleaseAndReuse(shot.SceneObject);
        _fixture.Host.Step(Step);
        Assert.Equal(new[] { "box>shot:enter", "shot>box:enter" }, ContactProbe.Journal);

        // Its new identity is the newest, so it orders after a box made before its reuse, as a new object would.
        ContactProbe.Journal.Clear();
        var later = Box("later", new Vector3(0f, 0f, 5f));
        shot.Transform.Position = new Vector3(0f, 0f, 5f);
        ReleaseAndReuse(shot.SceneObject);
        _fixture.Host.Step(Step);
        Assert.Equal(new[] { "later>shot:enter", "shot>later:enter" }, ContactProbe.Journal.Where(l => l.Contains("later")).ToArray());
        Assert.DoesNotContain(ContactProbe.Journal, l => l.EndsWith(":exit"));
    }
}
