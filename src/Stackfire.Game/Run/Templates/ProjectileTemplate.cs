using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The projectile: a rigid body with a small trigger, a bullet look and "+N" in one number text above it.</summary>
public static class ProjectileTemplate
{
    public const int DigitPositions = 3;
    public const float DigitSpacing = 0.3f;
    private static readonly Color BulletColor = new(1f, 0.9f, 0.35f);
    private static readonly Color DigitColor = new(1f, 1f, 0.85f);

    public static ObjectTemplate Create() => new("Projectile", Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("Projectile") { Layer = RunLayers.Projectile };
        root.AddComponent<Rigidbody>();
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.25f;
        RunModels.Shape(root.Transform, "Bullet", PrimitiveShape.Sphere, BulletColor, new Vector3(0f, 0f, 0f), new Vector3(0.35f, 0.35f, 0.5f));

        var numbers = new SceneObject("Numbers", root.Transform);
        numbers.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        // "+N" in one text, hidden until shown; it takes the place of the plus sign and the digit positions.
        var text = RunModels.Label(numbers.Transform, "Number", "+", 0.5f, DigitColor);
        text.SceneObject.SetActive(false);

        root.AddComponent<Projectile>().setReferences(numbersParent: numbers.Transform, numberText: text, digitPositions: DigitPositions, offsetMultiplier: DigitSpacing);
        return root;
    }
}
