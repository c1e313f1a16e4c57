/*
 * Creates named colliders that carry a ContactProbe, so that their contacts land in the shared
 * journal. They get no rigidbody; a test that needs a moving or kinematic target adds one itself.
 */
using System.Numerics;

namespace Stackfire.Engine.Tests;

/// <summary>Builders of probed trigger objects; one host step of 0.02 s is exactly one physics step.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = 0)
    {
        var so = SceneObject.Create(name, position);
        so.Layer = layer;
        var box = so.AddComponent<BoxCollider>();
        // Without a size the box is a unit cube, reaching 0.5 from its centre.
        box.Size = size ?? Vector3.One;
        so.AddComponent<ContactProbe>();
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius = 0.5f)
    {
        var so = SceneObject.Create(name, position);
        var sphere = so.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        so.AddComponent<ContactProbe>();
        return sphere;
    }
}
