/*
 * Checks that fast bodies report the trigger boxes they pass between two physics steps. Objects
 * carry a ContactProbe, which writes to one static journal; a test places targets, launches a body
 * along z, steps the host and reads the journal. A step lasts 0.02 s, so speed 50 covers 1 unit
 * per step and speed 100 covers 2, far more than the 0.1 depth of a Thin box. Creation order
 * matters in many tests, because of the two sides of a contact the object created first reports
 * first.
 */
using System.Numerics;
using static Stackfire.Engine.Tests.PhysicsScene;

namespace Stackfire.Engine.Tests;

/// <summary>Fast bodies against thin trigger boxes: nothing crossed between two steps goes unseen.</summary>
public sealed class FastMoverTests : IDisposable
{
    /// <summary>
    /// Wide across the track and shallow along it, so a body on the z axis cannot miss it sideways
    /// but can easily jump over it in one step.
    /// </summary>
    private static readonly Vector3 Thin = new(4f, 4f, 0.1f);

    private readonly HostFixture _fixture = new();

    /// <summary>
    /// The journal is static, so entries from an earlier test would otherwise be counted here.
    /// </summary>
    public FastMoverTests() => ContactProbe.Journal.Clear();

    public void Dispose() => _fixture.Dispose();

    private static List<string> Journal => ContactProbe.Journal;

    /// <summary>A projectile-like body: a small trigger box moving down the track.</summary>
    private static Rigidbody Projectile(string name, Vector3 position, float speed, Vector3? size = null)
    {
        var so = SceneObject.Create(name, position);
        so.AddComponent<BoxCollider>().Size = size ?? new Vector3(0.2f);
        so.AddComponent<ContactProbe>();
        var body = so.AddComponent<Rigidbody>();
        // The impulse works as the speed itself: at 50, eight steps of 0.02 s carry the body 8
        // units.
        body.AddImpulse(new Vector3(0f, 0f, speed));
        return body;
    }

    /// <summary>
    /// Compares whole entries, so "door1" is not confused with "door10". Contacts have two sides,
    /// and the order of the arguments chooses which side's reports are counted.
    /// </summary>
    private static int Entered(string self, string other) => Journal.Count(l => l == self + ">" + other + ":enter");

    [Theory]
    [InlineData(50f, 1f / 30f)]
    [InlineData(50f, 1f / 60f)]
    [InlineData(50f, 1f / 144f)]
    [InlineData(50f, 1f / 240f)]
    [InlineData(100f, 1f / 30f)]
    [InlineData(100f, 1f / 60f)]
    [InlineData(100f, 1f / 144f)]
    [InlineData(100f, 1f / 240f)]
    public void A_fast_body_meets_every_thin_box_it_crosses_once_at_any_frame_rate(float speed, float frameTime)
    {
        // Uneven spacing, so boxes fall at every place within a step's travel.
        float[] doors = { 1.37f, 2.9f, 4.05f, 6.61f, 9.33f, 13.7f, 17.02f, 23.5f, 31.9f, 40.45f };
        for (int i = 0; i < doors.Length; i++) Box("door" + i, new Vector3(0f, 0f, doors[i]), Thin);
        Projectile("shot", Vector3.Zero, speed);

        // Runs about one second of frames. At 1/240 s several frames pass before a step is due,
        // while at 1/30 s a frame can hold two.
        for (float t = 0f; t < 1f; t += frameTime) _fixture.Host.Step(frameTime);

        for (int i = 0; i < doors.Length; i++)
        {
            // After a second the body is near z = speed, and the 10% margin allows for steps not
            // yet run. At speed 50 the limit is 45, so the door at 40.45 is still checked.
            if (doors[i] > speed * 0.9f) continue; // not reached yet
            Assert.Equal(1, Entered("shot", "door" + i));
            Assert.Equal(1, Entered("door" + i, "shot"));
        }
    }

    /// <summary>
    /// The doors stand from 0.55 to 7.55, one in each of the eight steps. The shot ends at 8 with
    /// its front at 8.1, short of the last box, whose near face is at 8.55.
    /// </summary>
    [Fact]
    public void A_long_frame_at_the_step_cap_sweeps_each_of_its_steps()
    {
        for (int i = 0; i < 8; i++) Box("door" + i, new Vector3(0f, 0f, 0.55f + i), Thin);
        Box("beyond", new Vector3(0f, 0f, 8.6f), Thin);
        var shot = Projectile("shot", Vector3.Zero, 50f);

        _fixture.Host.Step(1f / 3f); // wants 16 steps, runs 8: 8 units of travel
        Assert.Equal(8f, shot.Transform.Position.Z, 3);
        for (int i = 0; i < 8; i++) Assert.Equal(1, Entered("shot", "door" + i));
        Assert.Equal(0, Entered("shot", "beyond"));
    }

    /// <summary>
    /// The shot is outside the door at the end of each step, so only the sweep can find it. At
    /// speed 100 it goes from 0 to 2 past a door at 1.234; at 50 it goes from 1 to 2; at 300 a step
    /// covers 6 units.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.01f, 100f)]
    [InlineData(0.001f, 0.05f, 50f)]
    [InlineData(0.05f, 0.001f, 300f)]
    public void A_sweep_finds_paper_thin_boxes_however_fast(float doorDepth, float shotDepth, float speed)
    {
        Box("door", new Vector3(0f, 0f, 1.234f), new Vector3(4f, 4f, doorDepth));
        Projectile("shot", Vector3.Zero, speed, new Vector3(0.2f, 0.2f, shotDepth));
        _fixture.Host.RunFrames(6);
        Assert.Equal(1, Entered("shot", "door"));
    }

    /// <summary>
    /// One step carries the shot from z 0 to z 2, past targets near z 1. Layouts that must miss do
    /// so narrowly, so a test that only compared bounds or used a rough shape would report a false
    /// contact.
    /// </summary>
    [Theory]
    [InlineData("sphere shot, thin box", true)]
    [InlineData("sphere shot, thin box turned 60 degrees", true)]
    [InlineData("box shot, thin box turned 60 degrees", true)]
    [InlineData("sphere shot, small sphere", true)]
    [InlineData("sphere shot passing beside a box corner", false)]
    [InlineData("box shot passing beside a turned box", false)]
    [InlineData("sphere shot passing beside a sphere", false)]
    public void Every_shape_pair_is_swept_exactly(string layout, bool meet)
    {
        var shot = SceneObject.Create("shot", Vector3.Zero);
        shot.AddComponent<ContactProbe>();
        if (layout.StartsWith("sphere shot", StringComparison.Ordinal)) shot.AddComponent<SphereCollider>().Radius = 0.1f;
        else shot.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        shot.AddComponent<Rigidbody>().AddImpulse(new Vector3(0f, 0f, 100f));
        switch (layout)
        {
            case "sphere shot, thin box": Box("target", new Vector3(0f, 0f, 1.1f), Thin); break;
            // Set 0.15 off the track with radii that add up to 0.16, so the two spheres only just
            // touch.
            case "sphere shot, small sphere": Sphere("target", new Vector3(0.15f, 0f, 0.9f), 0.06f); break;
            case "sphere shot, thin box turned 60 degrees":
            case "box shot, thin box turned 60 degrees":
                Box("target", new Vector3(0f, 0f, 1.1f), Thin).Transform.EulerAngles = new Vector3(0f, 60f, 0f);
                break;
            // The corner is at (0.5, 0.5): the shot's path passes 0.12 from it diagonally, beyond its radius.
            case "sphere shot passing beside a box corner": Box("target", new Vector3(0.585f, 0.585f, 1f), new Vector3(1f)); break;
            // A diamond across the track: its bounds take in the shot's path, its face stays 0.07 away.
            case "box shot passing beside a turned box":
                // The centre is 0.707 from the track and the face is 0.5 from the centre, so the
                // face is 0.207 away. The shot's own corner reaches 0.141 towards it, which leaves
                // about 0.066.
                Box("target", new Vector3(0.5f, 0.5f, 1f), new Vector3(1f)).Transform.EulerAngles = new Vector3(0f, 0f, 45f);
                break;
            // The offset of 0.21 exceeds the radii's sum of 0.2 by just 0.01.
            case "sphere shot passing beside a sphere": Sphere("target", new Vector3(0.21f, 0f, 1f), 0.1f); break;
            // Without this, a mistyped layout would have no target and would pass as a miss.
            default: throw new ArgumentException(layout);
        }
        _fixture.Host.Step(Step);
        Assert.Equal(meet ? 1 : 0, Entered("shot", "target"));
    }

    [Fact]
    public void A_body_created_and_launched_during_an_update_sweeps_from_where_it_was_created()
    {
        // Its face is at -0.25 and the shot reaches back only to -0.1, so it is met only if the
        // sweep starts behind the creation point.
        Box("behind", new Vector3(0f, 0f, -0.3f), Thin);
        Box("ahead", new Vector3(0f, 0f, 0.5f), Thin);
        var gun = new SceneObject("gun").AddComponent<LaunchOnce>();
        gun.Template = new ObjectTemplate("shot", () =>
        {
            var so = new SceneObject("shot");
            so.AddComponent<Rigidbody>();
            so.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
            so.AddComponent<ContactProbe>();
            return so;
        });

        _fixture.Host.Step(Step); // launched in the update, after this frame's step
        Assert.NotNull(gun.Launched);
        Assert.Empty(Journal);
        _fixture.Host.Step(Step); // its first step: from z 0 to z 1
        Assert.Equal(new[] { "ahead>shot:enter", "shot>ahead:enter" }, Journal);
    }

    private sealed class LaunchOnce : Behaviour
    {
        public ObjectTemplate? Template { get; set; }

        public SceneObject? Launched { get; private set; }

        protected override void OnUpdate()
        {
            // Updates run every frame; the check on Launched keeps the launch to a single one.
            if (Launched is not null || Template is null) return;
            Launched = Template.Instantiate(Vector3.Zero, Quaternion.Identity);
            Launched.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0f, 0f, 50f));
        }
    }

    /// <summary>
    /// The collider and the probe are on the child and the rigidbody on its parent, so the journal
    /// names "tip" and not "shot".
    /// </summary>
    [Fact]
    public void A_collider_on_a_child_of_a_fast_body_is_swept_with_it()
    {
        Box("door", new Vector3(0f, 0f, 0.6f), Thin);
        var shot = SceneObject.Create("shot", Vector3.Zero);
        shot.AddComponent<Rigidbody>().AddImpulse(new Vector3(0f, 0f, 50f));
        var tip = SceneObject.Create("tip", Vector3.Zero, shot.Transform);
        tip.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        tip.AddComponent<ContactProbe>();

        _fixture.Host.Step(Step);
        Assert.Equal(new[] { "door>tip:enter", "tip>door:enter" }, Journal);

        // Moved under a body later, a collider is carried (and swept) from the next step on.
        Journal.Clear();
        Box("second", new Vector3(10f, 0f, 1.6f), Thin);
        // Left alone at z 1 for one step, while the shot goes from 1 to 2. Once parented it keeps
        // its world place, and the next step carries it from 1 to 2, across the box at 1.6.
        var loose = SceneObject.Create("loose", new Vector3(10f, 0f, 1f));
        loose.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        loose.AddComponent<ContactProbe>();
        _fixture.Host.Step(Step);
        loose.Transform.SetParent(shot.Transform);
        _fixture.Host.Step(Step);
        // Filtered, because the tip and the door can add entries of their own in the meantime.
        Assert.Equal(new[] { "second>loose:enter", "loose>second:enter" }, Journal.Where(l => l.Contains("second", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_body_added_to_a_parent_later_carries_its_colliders_and_once_disabled_no_longer()
    {
        Box("first", new Vector3(0f, 0f, 0.6f), Thin);
        Box("second", new Vector3(0f, 0f, 1.6f), Thin);
        var carrier = SceneObject.Create("carrier", Vector3.Zero);
        var tip = SceneObject.Create("tip", Vector3.Zero, carrier.Transform);
        tip.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        tip.AddComponent<ContactProbe>();
        // This step places the tip with no body above it, so the body added next has to take over
        // a collider that is already in the scene.
        _fixture.Host.Step(Step);
        Assert.Empty(Journal);

        var body = carrier.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(0f, 0f, 50f);
        _fixture.Host.Step(Step);
        Assert.Equal(1, Entered("tip", "first"));

        // Switched off, the body neither moves the tip nor sweeps it: a teleport past the second box is not seen.
        body.Enabled = false;
        // From z 1 to z 2 the tip jumps over the box at 1.6 and rests clear of it, so any report
        // would have to come from a sweep.
        carrier.Transform.Position = new Vector3(0f, 0f, 2f);
        _fixture.Host.Step(Step);
        Assert.Equal(0, Entered("tip", "second"));
    }

    [Fact]
    public void A_fast_body_under_a_turned_and_moving_parent_sweeps_its_own_travel()
    {
        var carrier = SceneObject.Create("carrier", new Vector3(0f, 0f, 0f));
        // With a quarter turn about y, the parent's own z axis lies along world x. A shot moved in
        // the parent's space would leave the track and miss the doors.
        carrier.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        carrier.AddComponent<Drift>().Velocity = new Vector3(0f, 0f, 10f);
        float[] doors = { 1.5f, 3.25f, 5.05f, 7.7f, 12.1f, 19.95f };
        for (int i = 0; i < doors.Length; i++) Box("door" + i, new Vector3(0f, 0f, doors[i]), Thin);
        var shot = Projectile("shot", Vector3.Zero, 50f);
        shot.Transform.SetParent(carrier.Transform);

        _fixture.Host.RunFrames(30);
        // Makes sure the shot has passed the last door, at 19.95, before the contacts are counted.
        Assert.True(shot.Transform.Position.Z > 21f);
        for (int i = 0; i < doors.Length; i++) Assert.Equal(1, Entered("shot", "door" + i));
    }

    private sealed class Drift : Behaviour
    {
        public Vector3 Velocity { get; set; }

        protected override void OnUpdate() => Transform.Position += Velocity * Time.DeltaTime;
    }

    /// <summary>
    /// The first goes from z 0 to 2 and the second from 3 to 1. They overlap neither before nor
    /// after the step, so the contact is found only when the motion of both is taken together.
    /// </summary>
    [Fact]
    public void Two_fast_bodies_that_cross_within_one_step_meet()
    {
        // 100 units per second each way: four units apart closing at four units per step.
        Projectile("up", new Vector3(0f, 0f, 0f), 100f, new Vector3(0.2f, 0.2f, 0.05f));
        Projectile("down", new Vector3(0f, 0f, 3f), -100f, new Vector3(0.2f, 0.2f, 0.05f));
        _fixture.Host.Step(Step);
        Assert.Equal(new[] { "up>down:enter", "down>up:enter" }, Journal);
    }

    [Fact]
    public void A_target_moved_by_code_is_met_where_it_stands_at_the_step()
    {
        // A kinematic door moved by its owner: only the body's travel is swept, from the door's new place.
        var door = Box("door", new Vector3(0f, 0f, 5f), Thin);
        door.SceneObject.AddComponent<Rigidbody>().IsKinematic = true;
        var shot = Projectile("shot", Vector3.Zero, 50f);
        // The shot goes from 0 to 1 here, well short of the door at 5. The door is then put at
        // 1.5, inside the next step's travel from 1 to 2.
        _fixture.Host.Step(Step);
        door.Transform.Position = new Vector3(0f, 0f, 1.5f);
        _fixture.Host.Step(Step);
        Assert.Equal(new[] { "door>shot:enter", "shot>door:enter" }, Journal);

        // Jumped over the body between two steps, it is not met: a move by code is not swept.
        Journal.Clear();
        shot.Transform.Position = new Vector3(0f, 0f, 10f);
        door.Transform.Position = new Vector3(0f, 0f, 12f);
        // The shot goes from 10 to 11 with the door still ahead at 12. Putting the door at 10.5
        // leaves it behind, and the next step runs from 11 to 12, away from it.
        _fixture.Host.Step(Step);
        door.Transform.Position = new Vector3(0f, 0f, 10.5f);
        _fixture.Host.Step(Step);
        Assert.DoesNotContain("shot>door:enter", Journal);
    }

    [Fact]
    public void Boxes_crossed_in_one_step_are_reported_nearest_first_whatever_their_creation_order()
    {
        Box("far", new Vector3(0f, 0f, 1.8f), Thin);
        Box("near", new Vector3(0f, 0f, 1.2f), Thin);
        // Overlaps the shot where it starts, so it counts as met at distance zero and comes before
        // "near", although it was created after both other boxes.
        Box("standing", new Vector3(0.1f, 0f, 1f), new Vector3(0.1f));
        Projectile("shot", new Vector3(0f, 0f, 1f), 100f);
        _fixture.Host.Step(Step);
        Assert.Equal(new[]
        {
            "standing>shot:enter", "shot>standing:enter",
            "near>shot:enter", "shot>near:enter",
            "far>shot:enter", "shot>far:enter",
        }, Journal);
    }

    /// <summary>
    /// The first two boxes lie in the first step, from z 0 to 1, and the third in the fourth, from
    /// 3 to 4. The callback runs on all three contacts, so Destroy is requested repeatedly for the
    /// same object.
    /// </summary>
    [Fact]
    public void A_body_destroyed_on_its_first_contact_still_hears_the_other_of_the_step_and_then_nothing()
    {
        Box("first", new Vector3(0f, 0f, 0.4f), Thin);
        Box("second", new Vector3(0f, 0f, 0.8f), Thin);
        Box("later", new Vector3(0f, 0f, 3.5f), Thin);
        var shot = Projectile("shot", Vector3.Zero, 50f);
        var probe = shot.GetComponent<ContactProbe>()!;
        probe.OnEnter = _ => EngineObject.Destroy(shot.SceneObject);

        // Eight steps in one frame; the destruction waits for its end, so the shot flies on and keeps
        // hearing contacts: the game marks a projectile spent on its first hit.
        _fixture.Host.Step(1f / 3f);
        Assert.Equal(new[]
        {
            "first>shot:enter", "shot>first:enter",
            "second>shot:enter", "shot>second:enter",
            "later>shot:enter", "shot>later:enter",
        }, Journal.Where(l => l.EndsWith(":enter", StringComparison.Ordinal)));
        Assert.False(shot.SceneObject);

        Journal.Clear();
        // Later frames must stay silent altogether: a destroyed body gets no enter and causes no
        // exit on the boxes it had met.
        _fixture.Host.RunFrames(5);
        Assert.Empty(Journal);
    }

    [Fact]
    public void A_collider_destroyed_at_once_by_a_report_is_handed_to_no_one_afterwards()
    {
        Box("first", new Vector3(0f, 0f, 0.4f), Thin);
        Box("second", new Vector3(0f, 0f, 0.8f), Thin);
        var shot = Projectile("shot", new Vector3(0f, 0f, 0f), 50f);
        shot.GetComponent<ContactProbe>()!.OnEnter = _ => EngineObject.DestroyImmediate(shot.SceneObject);
        // Overlaps the shot's start, so this contact is handled before the two boxes further on.
        // It must be created after the shot: the other way round, the door would report first and
        // add an entry.
        Box("door", new Vector3(0f, 0f, 0.1f), Thin);
        _fixture.Host.Step(Step);
        // The shot reports first (created first) and is gone before the door or the boxes beyond hear of it.
        Assert.Equal(new[] { "shot>door:enter" }, Journal);
        Assert.False(shot.SceneObject);
    }
}
