/*
 * Checks when trigger contacts begin and end, which objects hear about them and in what order.
 * Each test places shapes with the PhysicsScene helpers, runs physics steps and reads
 * ContactProbe.Journal, where a line such as "a>b:enter" means that a's probe heard of b. Changes
 * to shapes, layers or enabled state show up in the journal after the next step, so tests step
 * first and compare afterwards. The journal is static and keeps growing, so it is emptied before
 * each test and again between the phases of a test.
 */
using System.Collections;
using System.Numerics;
using static Stackfire.Engine.Tests.PhysicsScene;

namespace Stackfire.Engine.Tests;

public sealed class TriggerContactTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public TriggerContactTests() => ContactProbe.Journal.Clear();

    public void Dispose() => _fixture.Dispose();

    private List<string> Journal => ContactProbe.Journal;

    private void StepOnce() => _fixture.Host.Step(Step);

    [Theory]
    [InlineData("boxes overlapping", true)]
    [InlineData("boxes touching", false)]
    [InlineData("spheres overlapping", true)]
    [InlineData("spheres touching", false)]
    [InlineData("sphere inside a box corner's reach", true)]
    [InlineData("sphere beyond a box corner", false)]
    [InlineData("box turned away from a diagonal neighbour", false)]
    [InlineData("box turned into a side neighbour", true)]
    [InlineData("scaled box", true)]
    [InlineData("sphere scaled by its largest axis", true)]
    [InlineData("box centre offset", true)]
    public void Shapes_meet_only_when_they_share_volume(string layout, bool meet)
    {
        Place(layout);
        StepOnce();
        // A meeting pair gives two lines, one from each side, with the object created first
        // leading.
        Assert.Equal(meet ? new[] { "a>b:enter", "b>a:enter" } : Array.Empty<string>(), Journal);
    }

    private static void Place(string layout)
    {
        switch (layout)
        {
            // Default boxes reach 0.5 from their centre, so a distance of 0.9 overlaps by 0.1,
            // while a distance of 1 only brings the faces together and does not count.
            case "boxes overlapping": Box("a", Vector3.Zero); Box("b", new(0.9f, 0, 0)); break;
            case "boxes touching": Box("a", Vector3.Zero); Box("b", new(1f, 0, 0)); break;
            case "spheres overlapping": Sphere("a", Vector3.Zero); Sphere("b", new(0, 0, 0.9f)); break;
            case "spheres touching": Sphere("a", Vector3.Zero); Sphere("b", new(0, 0, 1f)); break;
            // The corner is at (0.5, 0.5); the sphere's bounds overlap the box in both cases.
            case "sphere inside a box corner's reach": Box("a", Vector3.Zero); Sphere("b", new(0.8f, 0.8f, 0)); break;
            // The nearest box corner is 0.4 away on both axes, a distance of about 0.57, beyond
            // the radius of 0.5. At 0.8 the gaps are 0.3 and the distance about 0.42, which is
            // within reach.
            case "sphere beyond a box corner": Box("a", Vector3.Zero); Sphere("b", new(0.9f, 0.9f, 0)); break;
            // Turned by 45 degrees, the box covers points where |x| + |z| is at most 0.707. The
            // neighbour's nearest corner is (0.4, 0.4), a sum of 0.8, so they are apart although
            // their axis-aligned bounds overlap.
            case "box turned away from a diagonal neighbour":
                Box("a", Vector3.Zero).Transform.EulerAngles = new(0, 45, 0);
                Box("b", new(0.9f, 0, 0.9f));
                break;
            // The turned box points a corner at its neighbour and reaches 0.707, past the near
            // face at 0.65. Unturned it would stop at 0.5 and miss.
            case "box turned into a side neighbour":
                Box("a", Vector3.Zero).Transform.EulerAngles = new(0, 45, 0);
                Box("b", new(1.15f, 0, 0));
                break;
            case "scaled box":
                // Scaling by 3 gives a half width of 1.5, and the neighbour starts at 1.4.
                Box("a", Vector3.Zero).Transform.LocalScale = new(3, 1, 1);
                Box("b", new(1.9f, 0, 0));
                break;
            case "sphere scaled by its largest axis":
                // The largest scale, 4 on y, applies in all directions: the radius becomes 2 and
                // reaches the box face at x = 1.9, although the x scale is 1.
                Sphere("a", Vector3.Zero).Transform.LocalScale = new(1, 4, 1);
                Box("b", new(2.4f, 0, 0));
                break;
            case "box centre offset":
                // The centre offset moves the box to span 4.5 to 5.5 on z, overlapping b, which
                // starts at 5. The object itself stays at the origin.
                Box("a", Vector3.Zero).Center = new(0, 0, 5);
                Box("b", new(0, 0, 5.5f));
                break;
            default: throw new ArgumentException(layout);
        }
    }

    [Theory]
    [InlineData(0, 0, -1, -1, true)]
    [InlineData(8, 9, 8, 9, false)]
    [InlineData(8, 9, 9, 8, false)]
    [InlineData(8, 8, 8, 8, false)]
    [InlineData(8, 9, 8, 8, true)]
    public void The_layer_matrix_decides_which_layers_meet_both_ways(int layerA, int layerB, int offA, int offB, bool meet)
    {
        // A negative offA means that no pair is switched off, which checks the default. The other
        // rows show that the order of the two layers does not matter and that switching off 8 with
        // 8 leaves 8 with 9 alone.
        if (offA >= 0) Physics.SetLayersMeet(offA, offB, false);
        Assert.Equal(meet, Physics.LayersMeet(layerA, layerB));
        Assert.Equal(meet, Physics.LayersMeet(layerB, layerA));

        Box("a", Vector3.Zero, layer: layerA);
        Box("b", new(0.5f, 0, 0), layer: layerB);
        StepOnce();
        Assert.Equal(meet ? 2 : 0, Journal.Count);
    }

    [Fact]
    public void Layers_turned_back_on_meet_again_and_a_layer_change_counts_at_the_next_step()
    {
        Physics.SetLayersMeet(3, 4, false);
        var a = Box("a", Vector3.Zero, layer: 3);
        Box("b", new(0.5f, 0, 0), layer: 4);
        StepOnce();
        Assert.Empty(Journal);

        // The layers are given in the opposite order from the call that switched them off, and
        // must still undo it.
        Physics.SetLayersMeet(4, 3, true);
        StepOnce();
        Assert.Equal(new[] { "a>b:enter", "b>a:enter" }, Journal);

        Journal.Clear();
        // Switching the layers off during a contact ends it with ordinary exits, though neither
        // box has moved.
        Physics.SetLayersMeet(3, 4, false);
        StepOnce();
        Assert.Equal(new[] { "a>b:exit", "b>a:exit" }, Journal);

        Journal.Clear();
        // Both boxes are now on layer 4. The pair 3 and 4 is still off, but 4 with 4 was never
        // switched off, so they meet.
        a.SceneObject.Layer = 4;
        StepOnce();
        Assert.Equal(new[] { "a>b:enter", "b>a:enter" }, Journal);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_the_matrix_are_refused_with_their_number(int layer)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Physics.SetLayersMeet(layer, 0, false));
        Assert.Contains(layer.ToString(System.Globalization.CultureInfo.InvariantCulture), error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.LayersMeet(0, layer));
    }

    [Fact]
    public void A_contact_is_reported_once_when_it_begins_and_once_when_it_ends()
    {
        Box("a", Vector3.Zero);
        var b = Box("b", new(0, 0, 0.5f));
        // Thirty frames run about 25 steps, so a report repeated for each step of overlap would
        // show up here.
        _fixture.Host.RunFrames(30);
        Assert.Equal(new[] { "a>b:enter", "b>a:enter" }, Journal);

        Journal.Clear();
        b.Transform.Position = new Vector3(0, 0, 3);
        _fixture.Host.RunFrames(30);
        Assert.Equal(new[] { "a>b:exit", "b>a:exit" }, Journal);
    }

    [Fact]
    public void Every_active_behaviour_of_the_object_hears_the_contact_and_disabled_ones_do_not()
    {
        var a = Box("a", Vector3.Zero);
        var second = a.SceneObject.AddComponent<ContactProbe>();
        var third = a.SceneObject.AddComponent<ContactProbe>();
        // Box brings one probe of its own, so a now has three; with this one disabled, two lines
        // from a are left.
        third.Enabled = false;
        Box("b", new(0.5f, 0, 0));
        StepOnce();
        Assert.Equal(new[] { "a>b:enter", "a>b:enter", "b>a:enter" }, Journal);
        Assert.True(second.IsActiveAndEnabled);
    }

    [Fact]
    public void Disabling_a_collider_mid_contact_ends_it_with_exits_and_enabling_it_begins_a_new_one()
    {
        var a = Box("a", Vector3.Zero);
        Box("b", new(0.5f, 0, 0));
        StepOnce();
        Journal.Clear();

        a.Enabled = false;
        Assert.Empty(Journal); // reported after the next step, not from inside the switch
        StepOnce();
        // Switching off the collider leaves a's object active, so a's probe still hears the exit
        // along with b's.
        Assert.Equal(new[] { "a>b:exit", "b>a:exit" }, Journal);

        Journal.Clear();
        _fixture.Host.RunFrames(10);
        Assert.Empty(Journal);

        a.Enabled = true;
        StepOnce();
        Assert.Equal(new[] { "a>b:enter", "b>a:enter" }, Journal);
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_two_steps_keeps_its_contact()
    {
        var a = Box("a", Vector3.Zero);
        Box("b", new(0.5f, 0, 0));
        StepOnce();
        Journal.Clear();

        // Contacts are compared from step to step, so a change undone before the next step gives
        // neither an exit nor a second enter.
        a.Enabled = false;
        a.Enabled = true;
        StepOnce();
        Assert.Empty(Journal);
        Assert.Equal(1, _fixture.Host.Physics.ContactCount);
    }

    [Fact]
    public void Inactive_objects_take_part_in_nothing_and_deactivation_ends_contacts_for_the_other_side()
    {
        var hidden = Box("hidden", Vector3.Zero);
        hidden.SceneObject.SetActive(false);
        var a = Box("a", new(0.5f, 0, 0));
        StepOnce();
        Assert.Empty(Journal);

        hidden.SceneObject.SetActive(true);
        StepOnce();
        // hidden leads because it was created first, although it became active after a.
        Assert.Equal(new[] { "hidden>a:enter", "a>hidden:enter" }, Journal);

        Journal.Clear();
        hidden.SceneObject.SetActive(false);
        StepOnce();
        // The inactive side's behaviours hear nothing; the other side hears the contact end.
        Assert.Equal(new[] { "a>hidden:exit" }, Journal);
        Assert.Equal(1, _fixture.Host.Physics.ColliderCount);
        Assert.True(a.IsActiveAndEnabled);
    }

    [Fact]
    public void A_collider_under_a_deactivated_parent_leaves_with_it()
    {
        var parent = new SceneObject("parent");
        var child = Box("child", Vector3.Zero);
        child.Transform.SetParent(parent.Transform);
        Box("b", new(0.5f, 0, 0));
        StepOnce();
        Journal.Clear();

        parent.SetActive(false);
        StepOnce();
        // The child is inactive through its parent, so its own probe stays silent and b alone
        // hears the exit.
        Assert.Equal(new[] { "b>child:exit" }, Journal);
    }

    [Fact]
    public void Destroyed_objects_end_their_contacts_without_reports_to_either_side()
    {
        var a = Box("a", Vector3.Zero);
        var b = Box("b", new(0.5f, 0, 0));
        Box("c", new(-0.5f, 0, 0));
        StepOnce();
        Journal.Clear();

        EngineObject.Destroy(a.SceneObject);
        _fixture.Host.RunFrames(3);
        Assert.Empty(Journal);
        Assert.Equal(2, _fixture.Host.Physics.ColliderCount);
        // b spans 0 to 1 and c spans -1 to 0, so they touch without meeting, and both earlier
        // contacts belonged to a.
        Assert.Equal(0, _fixture.Host.Physics.ContactCount);

        // Destroying only the collider component ends its contacts the same way.
        Box("d", new(0.2f, 0, 0));
        // d spans -0.3 to 0.7 and meets both b and c. Removing b's collider then leaves the one
        // contact between c and d.
        StepOnce();
        Journal.Clear();
        EngineObject.DestroyImmediate(b);
        StepOnce();
        Assert.Empty(Journal);
        Assert.Equal(1, _fixture.Host.Physics.ContactCount);
    }

    [Fact]
    public void A_size_change_takes_effect_at_the_next_step()
    {
        var a = Box("a", Vector3.Zero);
        Box("b", new(0, 0, 2f));
        StepOnce();
        Assert.Empty(Journal);

        // The new depth reaches z = 1.75, past b's near face at 1.5.
        a.Size = new Vector3(1, 1, 3.5f);
        Assert.Empty(Journal);
        StepOnce();
        Assert.Equal(new[] { "a>b:enter", "b>a:enter" }, Journal);

        Journal.Clear();
        var sphere = Sphere("s", new(0, 0, -3f), radius: 1f);
        StepOnce();
        Assert.Empty(Journal);
        // With radius 1 the sphere ended at z = -2, short of a's face at -1.75; with radius 2 it
        // reaches -1.
        sphere.Radius = 2f;
        StepOnce();
        Assert.Equal(new[] { "a>s:enter", "s>a:enter" }, Journal);

        Journal.Clear();
        // Back at a reach of 0.5, a falls short of b at 1.5 and of the sphere at -1, so both
        // contacts end in the same step.
        a.Size = new Vector3(1, 1, 1);
        StepOnce();
        Assert.Equal(new[] { "a>b:exit", "b>a:exit", "a>s:exit", "s>a:exit" }, Journal);
    }

    [Fact]
    public void Bad_shape_values_are_refused_naming_the_collider()
    {
        var box = Box("gate", Vector3.Zero);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => box.Size = new Vector3(1, -1, 1));
        Assert.Contains("'gate'", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Center = new Vector3(float.NaN, 0, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sphere("s", Vector3.Zero).Radius = float.PositiveInfinity);
        // The refused size must not be stored, so the box keeps its default of one unit per axis.
        Assert.Equal(Vector3.One, box.Size);
    }

    [Fact]
    public void Contacts_are_reported_right_after_the_step_before_a_sequence_waiting_for_it_resumes()
    {
        var a = Box("a", Vector3.Zero);
        Box("b", new(0, 0, 5f));
        var seen = new List<string>();
        a.GetComponent<ContactProbe>()!.StartSequence(WatchAfterPhysics(seen));
        a.Transform.Position = new Vector3(0, 0, 4.5f);

        StepOnce();
        // seen holds what the journal contained when the sequence resumed; had it resumed before
        // the reports, the list would be empty.
        Assert.Equal(new[] { "a>b:enter", "b>a:enter" }, seen);
    }

    private IEnumerator WatchAfterPhysics(List<string> seen)
    {
        // Hands control back until the physics step is done, so the copy below is taken at that
        // moment and not when the sequence starts.
        yield return WaitPhysicsStep.Instance;
        seen.AddRange(Journal);
    }

    [Fact]
    public void Reports_come_in_creation_order_enters_before_exits()
    {
        var a = Box("a", Vector3.Zero);
        Box("b", new(0, 0, 10f));
        Box("c", new(0, 0, 0.5f));
        Box("d", new(0, 0, 10.5f));
        StepOnce();
        Assert.Equal(new[] { "a>c:enter", "c>a:enter", "b>d:enter", "d>b:enter" }, Journal);

        // One step: a leaves c for d's side while c is joined by a newcomer.
        Journal.Clear();
        a.Transform.Position = new Vector3(0, 0, 10.2f);
        Box("e", new(0, 0, 0.4f));
        StepOnce();
        // Pairs are sorted by the creation order of their first member, then of their second,
        // within the enters and then within the exits. b and d stay in contact throughout and so
        // add no line.
        Assert.Equal(new[]
        {
            "a>b:enter", "b>a:enter", "a>d:enter", "d>a:enter", "c>e:enter", "e>c:enter",
            "a>c:exit", "c>a:exit",
        }, Journal);
    }

    [Fact]
    public void A_collider_switched_off_by_an_earlier_report_of_the_same_step_begins_no_contact()
    {
        // A pair of doors side by side; the player reaches both in one step and takes the first.
        var left = Box("left", new(-0.6f, 0, 0));
        var right = Box("right", new(0.6f, 0, 0));
        // The handler runs while the step's reports are being delivered, before the pair of right
        // and player has its turn. That pair must then be dropped whole, with no enter now and no
        // exit later.
        left.GetComponent<ContactProbe>()!.OnEnter = _ => right.Enabled = false;
        Box("player", Vector3.Zero, new Vector3(1, 1, 1));
        StepOnce();
        Assert.Equal(new[] { "left>player:enter", "player>left:enter" }, Journal);

        Journal.Clear();
        _fixture.Host.RunFrames(5);
        Assert.Empty(Journal);
    }

    [Fact]
    public void Two_colliders_of_one_object_do_not_meet_each_other()
    {
        var a = Box("a", Vector3.Zero);
        var sphere = a.SceneObject.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        Box("b", new(0, 0, 1.2f));
        StepOnce();
        // The sphere reaches b, the box does not; nothing pairs a with itself.
        Assert.Equal(new[] { "a>b:enter", "b>a:enter" }, Journal);
    }

    [Fact]
    public void Two_non_trigger_colliders_meet_nothing()
    {
        Box("a", Vector3.Zero).IsTrigger = false;
        Box("b", new(0.5f, 0, 0)).IsTrigger = false;
        Box("c", new(-0.3f, 0, 0));
        StepOnce();
        // One trigger in a pair is enough: c meets both solid boxes, while a and b overlap each
        // other without a report.
        Assert.Equal(new[] { "a>c:enter", "c>a:enter", "b>c:enter", "c>b:enter" }, Journal);
    }

    [Fact]
    public void World_bounds_follow_position_rotation_scale_and_centre()
    {
        var box = Box("a", new(10, 0, 0), new Vector3(2, 1, 1));
        box.Center = new Vector3(0, 1, 0);
        box.Transform.LocalScale = new Vector3(1, 2, 1);
        // The local centre is scaled along with the box, so an offset of 1 on y becomes 2, and the
        // height doubles too.
        Assert.Equal(new Vector3(10, 2, 0), box.Bounds.Center);
        Assert.Equal(new Vector3(2, 2, 1), box.Bounds.Size);

        box.Transform.EulerAngles = new Vector3(0, 90, 0);
        var size = box.Bounds.Size;
        // A quarter turn about y swaps the extents on x and z. They are compared to four decimals
        // because the rotation brings rounding.
        Assert.Equal(1f, size.X, 4);
        Assert.Equal(2f, size.Z, 4);
    }
}
