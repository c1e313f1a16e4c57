/*
 * Checks that a collider's world shape follows changes made to it or its parents between physics
 * steps. Each layout first runs some steps without contact, so a shape is already in place, then
 * makes a change and runs one more step. A shape left out of date would show up as a missing enter
 * or exit in the static journal.
 */
using System.Numerics;
using static Stackfire.Engine.Tests.PhysicsScene;

namespace Stackfire.Engine.Tests;

/// <summary>
/// A collider's world shape is kept between steps while nothing under it changes: every change that can move
/// or reshape it, on its own object or anywhere up its parent chain, must still count from the next step.
/// </summary>
public sealed class PlacedShapeTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public PlacedShapeTests() => ContactProbe.Journal.Clear();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData("grandparent moved")]
    [InlineData("parent moved in world space")]
    [InlineData("grandparent turned")]
    [InlineData("parent scaled")]
    [InlineData("own local position")]
    [InlineData("own rotation in world space")]
    [InlineData("moved under another parent")]
    [InlineData("parent moved under another parent")]
    [InlineData("size grown")]
    [InlineData("centre moved")]
    [InlineData("sphere radius grown")]
    public void A_still_collider_meets_what_a_change_between_steps_brings_it_to(string change)
    {
        // Chain: root > parent > a, with "a" at the origin; "b" stands 4 units along x.
        var root = new SceneObject("root");
        var parent = new SceneObject("parent", root.Transform);
        // Only the radius case needs a sphere. Either shape reaches 0.5 from the origin, while the
        // near face of "b" is at 3.5.
        Collider a = change == "sphere radius grown" ? Sphere("a", Vector3.Zero) : Box("a", Vector3.Zero);
        a.Transform.SetParent(parent.Transform, keepWorldPose: false);
        // Has no collider, so it adds nothing to the journal; it only offers a parent that stands
        // where "b" is.
        var elsewhere = SceneObject.Create("elsewhere", new Vector3(4f, 0f, 0f));
        Box("b", new Vector3(4f, 0f, 0f));

        Steps(3);
        Assert.Empty(ContactProbe.Journal);

        switch (change)
        {
            case "grandparent moved": root.Transform.LocalPosition = new(4f, 0f, 0f); break;
            case "parent moved in world space": parent.Transform.Position = new(4f, 0f, 0f); break;
            case "grandparent turned":
                // The parent stands 4 up; a quarter turn of the root about z swings it to 4 along x.
                parent.Transform.LocalPosition = new(0f, 4f, 0f);
                // Lets the shape settle at the new place, still clear of "b", so that the turn
                // alone must bring the contact.
                Steps(1);
                Assert.Empty(ContactProbe.Journal);
                root.Transform.LocalRotation = Rotation.FromEuler(0f, 0f, -90f);
                break;
            case "parent scaled":
                a.Transform.LocalPosition = new(1f, 0f, 0f);
                Steps(1);
                Assert.Empty(ContactProbe.Journal);
                // The scale acts on the offset as well as the size: the centre goes from 1 to 4
                // and the box spans 2 to 6 along x.
                parent.Transform.LocalScale = new(4f, 1f, 1f);
                break;
            case "own local position": a.Transform.LocalPosition = new(4f, 0f, 0f); break;
            case "own rotation in world space":
                ((BoxCollider)a).Center = new(0f, 0f, 4f);
                Steps(1);
                Assert.Empty(ContactProbe.Journal);
                // The box centre lies 4 along z from its object, and a quarter turn about y swings
                // it to 4 along x while the object itself stays put.
                a.Transform.Rotation = Rotation.FromEuler(0f, 90f, 0f);
                break;
            // The local position is kept, so the box lands on the new parent's place at x 4.
            case "moved under another parent": a.Transform.SetParent(elsewhere.Transform, keepWorldPose: false); break;
            case "parent moved under another parent": parent.Transform.SetParent(elsewhere.Transform, keepWorldPose: false); break;
            // Half of 8 reaches x 4, past the face of "b" at 3.5; the larger radius below reaches
            // equally far.
            case "size grown": ((BoxCollider)a).Size = new(8f, 1f, 1f); break;
            case "centre moved": a.Center = new(4f, 0f, 0f); break;
            case "sphere radius grown": ((SphereCollider)a).Radius = 4f; break;
            default: throw new ArgumentException(change);
        }

        // A single step, so a change picked up one step late fails the test.
        Steps(1);
        Assert.Equal(new[] { "a>b:enter", "b>a:enter" }, ContactProbe.Journal);
    }

    [Fact]
    public void A_collider_carried_away_by_its_parent_ends_its_contact_at_the_next_step()
    {
        var parent = new SceneObject("parent");
        var a = Box("a", Vector3.Zero);
        a.Transform.SetParent(parent.Transform, keepWorldPose: false);
        Box("b", new Vector3(0.5f, 0f, 0f));
        // Two steps but one enter per side: a lasting overlap is not reported again.
        Steps(2);
        Assert.Equal(new[] { "a>b:enter", "b>a:enter" }, ContactProbe.Journal);

        // Lifts "a" 3 units, which leaves a gap of 2 between the unit boxes.
        parent.Transform.LocalPosition = new(0f, 3f, 0f);
        Steps(1);
        Assert.Equal(new[] { "a>b:enter", "b>a:enter", "a>b:exit", "b>a:exit" }, ContactProbe.Journal);
        Assert.Equal(new Vector3(0f, 3f, 0f), a.Bounds.Center);
    }

    private void Steps(int count)
    {
        // Uses frames of exactly one step, so the count equals the physics steps run.
        for (int i = 0; i < count; i++) _fixture.Host.Step(Step);
    }
}
