/*
 * Checks how a rigid body turns impulses, forces and gravity into velocity, and velocity into
 * movement, by stepping a host and comparing transforms afterwards. The expected numbers rest on a
 * physics step of 0.02 seconds, fifty to the second, while RunFrames counts frames at sixty to the
 * second. Contacts are read from ContactProbe.Journal, a static list that the trigger tests use
 * too, so the constructor empties it before each test and Dispose takes the host down after it.
 */
using System.Numerics;
using static Stackfire.Engine.Tests.PhysicsScene;

namespace Stackfire.Engine.Tests;

public sealed class RigidbodyTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public RigidbodyTests() => ContactProbe.Journal.Clear();

    public void Dispose() => _fixture.Dispose();

    private static Rigidbody Body(string name, Vector3 position)
    {
        var so = SceneObject.Create(name, position);
        return so.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(1f, 50f, 50f)]
    [InlineData(2f, 50f, 25f)]
    [InlineData(0.5f, 3f, 6f)]
    public void An_impulse_becomes_velocity_through_the_mass_and_each_step_moves_by_it(float mass, float impulse, float speed)
    {
        var body = Body("p", new Vector3(1, 2, 3));
        body.Mass = mass;
        body.AddImpulse(new Vector3(0, 0, impulse));
        // The impulse is divided by the mass at once, before any step runs: 50 on a mass of 2
        // gives 25.
        Assert.Equal(new Vector3(0, 0, speed), body.Velocity);

        _fixture.Host.Step(Step);
        AssertNear(new Vector3(1, 2, 3 + speed * Step), body.Transform.Position);

        _fixture.Host.RunFrames(60); // one second of frames runs fifty steps
        // The single step above and these fifty make 51, so at a speed of 25 the body ends at 3 +
        // 25 * 1.02 = 28.5.
        AssertNear(new Vector3(1, 2, 3 + speed * 51 * Step), body.Transform.Position);
    }

    /// <summary>
    /// With a step of 0.02 the rows work out as 10 / 2 * 0.02 = 0.1, 10 * 0.02 = 0.2, 10 / 2 = 5
    /// and plain 10. The first two scale with the step time; Force and Impulse divide by the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, 10f, 0.1f)]
    [InlineData(ForceMode.Acceleration, 2f, 10f, 0.2f)]
    [InlineData(ForceMode.Impulse, 2f, 10f, 5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f, 10f)]
    public void Force_modes_change_velocity_as_named(ForceMode mode, float mass, float amount, float speedAfterStep)
    {
        var body = Body("p", Vector3.Zero);
        body.Mass = mass;
        body.AddForce(new Vector3(amount, 0, 0), mode);
        _fixture.Host.Step(Step);
        Assert.Equal(speedAfterStep, body.Velocity.X, 4);

        // A force lasts one step; it is not applied again.
        _fixture.Host.Step(Step);
        Assert.Equal(speedAfterStep, body.Velocity.X, 4);
    }

    [Fact]
    public void Gravity_is_off_by_default_and_pulls_bodies_that_use_it()
    {
        var level = Body("level", Vector3.Zero);
        var falling = Body("falling", Vector3.Zero);
        falling.UseGravity = true;
        _fixture.Host.Step(Step);
        Assert.Equal(Vector3.Zero, level.Velocity);
        AssertNear(new Vector3(0, -9.81f * Step, 0), falling.Velocity);

        // The speed already gained, about -0.196, must stay when gravity goes: gravity adds to
        // velocity step by step, and nothing damps it.
        Physics.Gravity = Vector3.Zero;
        _fixture.Host.Step(Step);
        AssertNear(new Vector3(0, -9.81f * Step, 0), falling.Velocity);
    }

    [Fact]
    public void Kinematic_and_disabled_bodies_stay_where_their_owner_puts_them()
    {
        var kinematic = Body("k", Vector3.Zero);
        kinematic.IsKinematic = true;
        kinematic.AddImpulse(new Vector3(0, 0, 5));
        Assert.Equal(Vector3.Zero, kinematic.Velocity);

        var disabled = Body("d", Vector3.Zero);
        disabled.Velocity = new Vector3(0, 0, 5);
        disabled.Enabled = false;
        var inactive = Body("i", Vector3.Zero);
        inactive.Velocity = new Vector3(0, 0, 5);
        inactive.SceneObject.SetActive(false);

        // The disabled and inactive bodies still carry a velocity of 5, so an unchanged position
        // shows that the steps pass them over.
        _fixture.Host.RunFrames(10);
        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);
        Assert.Equal(Vector3.Zero, disabled.Transform.Position);
        Assert.Equal(Vector3.Zero, inactive.Transform.Position);

        // The velocity survived the time spent disabled, so one step moves the body by 5 * 0.02 =
        // 0.1.
        disabled.Enabled = true;
        _fixture.Host.Step(Step);
        AssertNear(new Vector3(0, 0, 5 * Step), disabled.Transform.Position);
    }

    [Fact]
    public void A_child_body_moves_in_world_space_and_angular_velocity_turns_it()
    {
        var parent = SceneObject.Create("parent", new Vector3(10, 0, 0));
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var body = Body("child", Vector3.Zero);
        // Parenting keeps the world position, so the body stays at the origin although its parent
        // is at x = 10 and turned by 90 degrees. A velocity taken in the parent's space would
        // carry it along x, not z.
        body.Transform.SetParent(parent.Transform);
        body.Velocity = new Vector3(0, 0, 50);
        body.AngularVelocity = new Vector3(0, MathF.PI / 2f, 0);

        _fixture.Host.RunFrames(60); // 50 steps: one second
        AssertNear(new Vector3(0, 0, 50), body.Transform.Position);
        AssertNear(Vector3.UnitX, body.Transform.Forward); // a quarter turn about +y
    }

    [Fact]
    public void Bad_body_values_are_refused_naming_the_object()
    {
        var body = Body("bullet", Vector3.Zero);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Contains("'bullet'", error.Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AddImpulse(new Vector3(float.NaN, 0, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Velocity = new Vector3(0, float.PositiveInfinity, 0));
        // A refused value leaves the earlier state as it was.
        Assert.Equal(1f, body.Mass);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_fast_projectile_meets_a_thin_trigger_it_passes_between_two_steps_and_then_leaves_it()
    {
        // 50 units per second covers a whole unit per step; the wall is a tenth of a unit thick.
        Box("wall", new Vector3(0, 0, 5.5f), new Vector3(4, 4, 0.1f));
        var template = new ObjectTemplate("projectile", () =>
        {
            var so = new SceneObject("projectile");
            so.AddComponent<Rigidbody>();
            so.AddComponent<SphereCollider>().Radius = 0.1f;
            so.AddComponent<ContactProbe>();
            return so;
        });
        var projectile = template.Instantiate(Vector3.Zero, Quaternion.Identity);
        projectile.GetComponent<Rigidbody>()!.AddImpulse(new Vector3(0, 0, 50));

        // Twelve frames are 0.2 seconds, about ten steps. At the step ends around the wall the
        // sphere spans 4.9 to 5.1 and then 5.9 to 6.1, while the wall spans 5.45 to 5.55, so
        // testing those positions alone would miss it; the path between them has to be swept.
        _fixture.Host.RunFrames(12);
        Assert.Equal(new[] { "wall>projectile:enter", "projectile>wall:enter", "wall>projectile:exit", "projectile>wall:exit" }, ContactProbe.Journal);
    }

    [Fact]
    public void A_body_teleported_by_code_does_not_sweep_what_lies_between()
    {
        Box("wall", new Vector3(0, 0, -12f), new Vector3(4, 4, 0.1f));
        var body = Body("player", Vector3.Zero);
        body.SceneObject.AddComponent<BoxCollider>();
        body.SceneObject.AddComponent<ContactProbe>();
        _fixture.Host.Step(Step);
        // The jump crosses the wall at z = -12, but it comes from a position write and not from
        // velocity, so there is no path to sweep.
        body.Transform.Position = new Vector3(0, 0, -24f);
        _fixture.Host.RunFrames(5);
        Assert.Empty(ContactProbe.Journal);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Distance with a tolerance absorbs rounding that builds up over many steps. A NaN
        // coordinate makes the comparison false, so it fails as well.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, "expected " + expected + ", got " + actual);
    }
}
