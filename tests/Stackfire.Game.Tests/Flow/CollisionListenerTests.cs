/*
 * Checks that a trigger contact on a child object reaches a listener on its parent. The test
 * builds a sensor below a root that carries a ContactRecorder, moves a second collider in and out
 * of it, and compares the recorded events. Frames must run after each move, since contacts are
 * found while the host steps.
 */
using System.Numerics;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Flow;

public sealed class CollisionListenerTests
{
    private sealed class ContactRecorder : Behaviour
    {
        public List<(string Name, object Sender, Collider Other)> Heard { get; } = new();

        /// <summary>
        /// Subscribes with named methods, so that OnDisabled can pass equal delegates and really
        /// remove them. Lambdas written out again there would not match.
        /// </summary>
        protected override void OnEnabled()
        {
            this.addListener<Collider>(Events.ON_TRIGGER_ENTER, OnEnter);
            this.addListener<Collider>(Events.ON_TRIGGER_EXIT, OnExit);
        }

        protected override void OnDisabled()
        {
            this.removeListener<Collider>(Events.ON_TRIGGER_ENTER, OnEnter);
            this.removeListener<Collider>(Events.ON_TRIGGER_EXIT, OnExit);
        }

        private void OnEnter(object sender, Event<Collider> e) => Heard.Add((e.eventName, sender, e.data));

        private void OnExit(object sender, Event<Collider> e) => Heard.Add((e.eventName, sender, e.data));
    }

    [Fact]
    public void Trigger_contacts_are_reported_up_the_hierarchy_with_the_other_collider()
    {
        using var game = new GameFixture().Start();
        ContactRecorder? parent = null;
        SceneObject? child = null;
        BoxCollider? other = null;
        game.Host.Build(() =>
        {
            var root = new SceneObject("root");
            parent = root.AddComponent<ContactRecorder>();
            child = new SceneObject("sensor", root.Transform);
            child.AddComponent<BoxCollider>();
            child.AddComponent<CollisionListener>();
            // Starts 50 units up, clear of the sensor, so the first frames produce no contact.
            var mover = SceneObject.Create("mover", new Vector3(0f, 50f, 0f));
            other = mover.AddComponent<BoxCollider>();
            // Kinematic, so the body stays where the test puts it instead of falling.
            mover.AddComponent<Rigidbody>().IsKinematic = true;
        });
        game.Host.RunFrames(2);
        other!.Transform.Position = Vector3.Zero;
        game.Host.RunFrames(2);
        other.Transform.Position = new Vector3(0f, 50f, 0f);
        game.Host.RunFrames(2);

        Assert.Equal(new[] { Events.ON_TRIGGER_ENTER.name, Events.ON_TRIGGER_EXIT.name }, parent!.Heard.Select(h => h.Name));
        // The sender is the child with the sensor, although the recorder sits on the root.
        Assert.All(parent.Heard, h => Assert.Same(child, h.Sender));
        Assert.All(parent.Heard, h => Assert.Same(other, h.Other));
    }
}
