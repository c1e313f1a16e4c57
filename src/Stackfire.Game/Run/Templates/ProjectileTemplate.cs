using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The projectile: a rigid body with a small trigger, a bullet look and "+N" in one number text above it.</summary>
public static class ProjectileTemplate
{
    public const int DigitPositions = 3;
    public const float DigitSpacing = 0.3f;
    private static readonly Color BulletColor = new(1f, 0.93f, 0.45f);
    private static readonly Color TrailColor = new(1f, 0.72f, 0.2f, 0.45f);
    private static readonly Color DigitColor = new(1f, 1f, 0.85f);

    public static ObjectTemplate Create() => new("Projectile", Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("Projectile") { Layer = RunLayers.Projectile };
        root.AddComponent<Rigidbody>();
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = 0.25f;
        // Big and bright enough to follow, with a short see-through trail behind it.
        RunModels.Shape(root.Transform, "Bullet", PrimitiveShape.Capsule, BulletColor, Vector3.Zero, new Vector3(0.42f, 0.3f, 0.42f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        RunModels.Shape(root.Transform, "Trail", PrimitiveShape.Capsule, TrailColor, new Vector3(0f, 0f, -0.55f), new Vector3(0.26f, 0.45f, 0.26f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

        var numbers = new SceneObject("Numbers", root.Transform);
        numbers.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        // "+N" in one text, hidden until shown; it takes the place of the plus sign and the digit positions.
        var text = RunModels.Label(numbers.Transform, "Number", "+", 0.5f, DigitColor, secondary: true);
        text.SceneObject.SetActive(false);

        root.AddComponent<Projectile>().setReferences(numbersParent: numbers.Transform, numberText: text, digitPositions: DigitPositions, offsetMultiplier: DigitSpacing);
        return root;
    }
}
