using System.Numerics;

namespace Stackfire.Engine;

/// <summary>The current host's physics settings.</summary>
public static class Physics
{
    private static PhysicsWorld World => GameHost.Require().Physics;

    /// <summary>Applied to bodies that use gravity; bodies do not by default.</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool LayersMeet(int a, int b) => World.LayersMeet(a, b);

    /// <summary>Decides whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (both ways).</summary>
    public static void SetLayersMeet(int a, int b, bool meet) => World.SetLayersMeet(a, b, meet);
}
