/*
 * Checks when component hooks run: on creation, in each frame, when objects are switched, moved or
 * destroyed, and across scene loads. Recorder components write label and hook to the static
 * Recorder.Journal, and the tests compare its entries with the expected order. The journal is
 * cleared before each test, and again inside some tests to drop the setup entries. The last tests
 * cover transforms and Euler angles and don't use the journal.
 */
namespace Stackfire.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public LifecycleTests() => Recorder.Journal.Clear();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The label is set after AddComponent returns, so a hook run inside that call would be logged
    /// without it. Tests that check create entries therefore add inside a Build or under something
    /// inactive, where creation comes later.
    /// </summary>
    private static Recorder Add(SceneObject so, string label)
    {
        var r = so.AddComponent<Recorder>();
        r.Label = label;
        return r;
    }

    [Fact]
    public void A_built_batch_creates_everything_before_any_start_and_then_steps_in_frame_order()
    {
        _fixture.Host.Build(() =>
        {
            var a = new SceneObject("a");
            Add(a, "a");
            var b = new SceneObject("b", a.Transform);
            Add(b, "b");
            // Inside the batch no hook has run yet; both objects exist before the first one is
            // created.
            Assert.Empty(Recorder.Journal);
        });
        Assert.Equal(new[] { "a:create", "a:enable", "b:create", "b:enable" }, Recorder.Journal);
        Recorder.Journal.Clear();
        _fixture.Host.Step(0.02f);

        // Each phase runs for both objects before the next phase begins, with the parent's
        // component first.
        Assert.Equal(new[] { "a:start", "b:start", "a:physics", "b:physics", "a:update", "b:update", "a:late", "b:late" }, Recorder.Journal);
    }

    [Fact]
    public void One_frame_runs_physics_and_contacts_then_update_sequences_tweens_late_and_destruction()
    {
        var probe = SceneObject.Create("probe", System.Numerics.Vector3.Zero).AddComponent<FrameOrderProbe>();
        probe.Label = "p";
        probe.SceneObject.AddComponent<BoxCollider>();
        probe.SceneObject.AddComponent<Rigidbody>();
        SceneObject.Create("wall", new System.Numerics.Vector3(0, 0, 5)).AddComponent<BoxCollider>();
        // This frame runs the probe's OnStart, which sets up its sequence and tween, while the
        // probe is still clear of the wall. The contact thus falls in the next frame, the one that
        // is checked.
        _fixture.Host.Step(0.02f);
        Recorder.Journal.Clear();

        probe.Transform.Position = new System.Numerics.Vector3(0, 0, 5);
        probe.DestroyInLateUpdate = true;
        _fixture.Host.Step(0.02f);

        // The destruction asked for in the late step happens at the end of the same frame, after
        // the late entry.
        Assert.Equal(new[] { "p:physics", "p:trigger", "p:update", "p:sequence", "p:tween", "p:late", "p:disable", "p:destroyed" }, Recorder.Journal);
    }

    /// <summary>A recorder that also logs its contacts, a sequence resumed every frame and a running tween.</summary>
    private sealed class FrameOrderProbe : Recorder
    {
        private float _value;

        public bool DestroyInLateUpdate { get; set; }

        protected override void OnStart()
        {
            StartSequence(EveryFrame());
            // Ten seconds far outlast the two frames of 0.02 s, so the tween is still running when
            // the order is checked.
            Tween.To(() => _value, v => _value = v, 1f, 10f).OnUpdate(() => Journal.Add(Label + ":tween"));
        }

        protected override void OnTriggerEntered(Collider other) => Journal.Add(Label + ":trigger");

        protected override void OnLateUpdate()
        {
            // The base call comes first so that the late entry is logged before the destruction is
            // requested.
            base.OnLateUpdate();
            if (DestroyInLateUpdate) Destroy(SceneObject);
        }

        private System.Collections.IEnumerator EveryFrame()
        {
            while (true)
            {
                // The yield comes before the entry, so the sequence logs only from its first
                // resumption on, not when it is started.
                yield return null;
                Journal.Add(Label + ":sequence");
            }
        }
    }

    [Fact]
    public void Creation_waits_until_the_object_is_first_active_in_the_hierarchy()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Transform);
        var r = Add(child, "c");
        Assert.False(r.IsCreated);

        // A frame passes while the parent is inactive, which must neither create nor update the
        // child.
        _fixture.Host.Step(0.02f);
        Assert.DoesNotContain("c:update", Recorder.Journal);

        parent.SetActive(true);
        // Creation happens within SetActive itself, with no frame in between.
        Assert.True(r.IsCreated);
        Assert.Equal(new[] { "c:create", "c:enable" }, Recorder.Journal.Where(e => e.StartsWith("c:", StringComparison.Ordinal)));

        // Switching off and on again repeats disable and enable but not create, which runs once
        // per component.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Single(Recorder.Journal, "c:create");
        Assert.Equal(2, Recorder.Journal.Count(e => e == "c:enable"));
        Assert.Single(Recorder.Journal, "c:disable");
    }

    [Fact]
    public void An_existing_object_switched_off_or_moved_under_an_inactive_parent_inside_a_build_stops_at_once()
    {
        var host = _fixture.Host;
        var switched = Add(new SceneObject("switched"), "s");
        var moved = Add(new SceneObject("moved"), "m");
        // Both objects go through a frame first, so they count as existing ones and not as part of
        // the batch below.
        host.Step(0.02f);
        Recorder.Journal.Clear();

        host.Build(() =>
        {
            var hidden = new SceneObject("hidden");
            hidden.SetActive(false);
            Add(new SceneObject("fresh", hidden.Transform), "f");
            switched.SceneObject.SetActive(false);
            moved.Transform.SetParent(hidden.Transform);
        });
        host.Step(0.02f);

        // Sorted, because the order of the two disables is not what is checked. The exact match
        // also shows that neither object updated afterwards and that "fresh", under an inactive
        // parent, was not created.
        Assert.Equal(new[] { "m:disable", "s:disable" }, Recorder.Journal.Order(StringComparer.Ordinal));
        Assert.False(switched.IsActiveAndEnabled);
        Assert.False(moved.IsActiveAndEnabled);
    }

    [Fact]
    public void An_existing_inactive_object_switched_on_inside_a_build_is_created_after_the_batch()
    {
        var host = _fixture.Host;
        var sleeper = new SceneObject("sleeper");
        sleeper.SetActive(false);
        Add(sleeper, "z");

        host.Build(() =>
        {
            sleeper.SetActive(true);
            Add(new SceneObject("fresh"), "f");
            Assert.Empty(Recorder.Journal);
        });
        host.Step(0.02f);

        // The newly built object is created before the one that was switched on, though the switch
        // came first in the batch. Starts follow in the same order in the next frame.
        Assert.Equal(new[] { "f:create", "f:enable", "z:create", "z:enable", "f:start", "z:start" }, Recorder.Journal.Take(6));
        Assert.Contains("z:update", Recorder.Journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_when_enabled_again()
    {
        var so = new SceneObject("x");
        var r = Add(so, "x");
        r.Enabled = false;
        _fixture.Host.Step(0.02f);
        // A frame has passed, but a disabled component is left out of it, start included.
        Assert.False(r.IsStarted);

        r.Enabled = true;
        _fixture.Host.Step(0.02f);
        Assert.True(r.IsStarted);
        // Start and first update fall in the same frame once the component is enabled again.
        Assert.Contains("x:update", Recorder.Journal);
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_and_the_object_then_equals_null()
    {
        var so = new SceneObject("doomed");
        var r = Add(so, "d");
        var killer = new SceneObject("killer").AddComponent<DestroyOnUpdate>();
        killer.Target = so;
        // The target is destroyed from another object's update, in the middle of this frame.
        _fixture.Host.Step(0.02f);

        // The variable still holds a reference; the engine's own == reports a destroyed object as
        // null, and Equals on the next lines has to agree.
        Assert.True(so == null);
        Assert.True(r == null);
        Assert.False(EngineObject.IsAlive(so));
        Assert.True(so!.Equals(null));
        // The doomed object's late step still ran in the frame it was destroyed.
        Assert.Equal(new[] { "d:late", "d:disable", "d:destroyed" }, Recorder.Journal.SkipWhile(e => e != "d:late"));
        Assert.Empty(_fixture.Host.Scenes.FindAll<Recorder>());
    }

    [Fact]
    public void A_component_that_removes_itself_at_creation_does_not_skip_the_next_one()
    {
        var so = new SceneObject("host");
        // Kept inactive while the components are added, so both creations happen in one pass at
        // SetActive(true). The first component leaves the list during that pass, and a plain index
        // would then step over the next one.
        so.SetActive(false);
        so.AddComponent<RemoveSelfAtCreation>();
        var next = Add(so, "next");
        so.SetActive(true);

        Assert.True(next.IsCreated);
        Assert.Equal(new[] { "next:create", "next:enable" }, Recorder.Journal);
        Assert.Null(so.GetComponent<RemoveSelfAtCreation>());
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object()
    {
        var so = new SceneObject("keep");
        var r = Add(so, "k");
        // DestroyImmediate acts within the call, so no frame is stepped before the checks.
        EngineObject.DestroyImmediate(r);
        Assert.True(r == null);
        Assert.False(so == null);
        Assert.Null(so.GetComponent<Recorder>());
    }

    [Fact]
    public void Objects_kept_across_loads_survive_a_single_load_and_others_are_destroyed()
    {
        var host = _fixture.Host;
        host.Scenes.Register("one", _ => new SceneObject("in-one"));
        host.Scenes.Register("two", _ => new SceneObject("in-two"));
        host.Scenes.Load("one");
        var keeper = new SceneObject("keeper");
        // The keeper is made while scene "one" is active, so without this call the load of "two"
        // would destroy it.
        keeper.KeepAcrossSceneLoads();
        var inOne = host.Scenes.FindByName("in-one");

        var loaded = new List<string>();
        // Subscribed after "one" was loaded, so only "two" may turn up in the list.
        host.Scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);
        host.Scenes.Load("two");

        Assert.True(inOne == null);
        Assert.False(keeper == null);
        Assert.NotNull(host.Scenes.FindByName("in-two"));
        Assert.Equal("two", host.Scenes.ActiveScene!.Name);
        Assert.Equal(new[] { "two" }, loaded);
    }

    [Fact]
    public void An_asynchronous_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var host = _fixture.Host;
        host.Scenes.Register("next", _ => new SceneObject("next-root"));
        var op = host.Scenes.LoadAsync("next");
        op.AllowSceneActivation = false;
        // Ten frames give the load time to finish if it were going to; it must wait at 0.9 as long
        // as activation is held back.
        host.RunFrames(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);

        op.AllowSceneActivation = true;
        // One frame after the permission is enough to activate the scene and complete the
        // operation.
        host.RunFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(host.Scenes.FindByName("next-root"));
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_pose()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new System.Numerics.Vector3(10, 0, 0);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.Position = new System.Numerics.Vector3(1, 2, 3);

        child.Transform.SetParent(parent.Transform, keepWorldPose: true);
        AssertNear(new(1, 2, 3), child.Transform.Position);
        // The local position undoes the parent's offset and scale: (1 - 10) / 2 = -4.5, 2 / 2 = 1
        // and 3 / 2 = 1.5.
        AssertNear(new(-4.5f, 1, 1.5f), child.Transform.LocalPosition);

        child.Transform.SetParent(null, keepWorldPose: false);
        // With keepWorldPose false the local numbers stay as they are, and without a parent they
        // become the world position.
        AssertNear(new(-4.5f, 1, 1.5f), child.Transform.Position);
    }

    /// <summary>
    /// Forward is +Z at rest. A yaw of 90 turns it to +X, and a negative pitch turns it up, so
    /// positive pitch looks down.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_in_left_handed_axes(float x, float y, float z, float fx, float fy, float fz)
    {
        var q = Rotation.FromEuler(x, y, z);
        AssertNear(new(fx, fy, fz), Rotation.Forward(q));
    }

    /// <summary>
    /// Angles come back between 0 and 360: 350 has to return as 350, not as -10, though both mean
    /// the same rotation.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 45, 5)]
    [InlineData(0, 270, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Rotation.ToEuler(Rotation.FromEuler(x, y, z));
        AssertNear(new(x, y, z), back, 0.01f);
    }

    /// <summary>
    /// Compares the distance between the two points, so the tolerance covers the three axes
    /// together.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private sealed class RemoveSelfAtCreation : Behaviour
    {
        protected override void OnCreate() => DestroyImmediate(this);
    }

    private sealed class DestroyOnUpdate : Behaviour
    {
        public SceneObject? Target { get; set; }

        protected override void OnUpdate() => Destroy(Target);
    }
}
