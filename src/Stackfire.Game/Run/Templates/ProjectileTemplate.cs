/*
 * Builds a projectile's object tree and ends by handing the number parts to its Projectile
 * component. Create wraps Build in a template, so the same construction serves as the factory for
 * new instances.
 */
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The projectile: a rigid body with a small trigger, a bullet look and "+N" in digit models above it.</summary>
public static class ProjectileTemplate
{
    public const int DigitPositions = 3;
    public const float DigitSpacing = 0.3f;
    private static readonly Color BulletColor = new(1f, 0.9f, 0.35f);
    private static readonly Color DigitColor = new(1f, 1f, 0.85f);
    /// <summary>
    /// Static, so one look is built once and assigned to the plus of each projectile.
    /// </summary>
    private static readonly TextLook PlusLook = new() { FontSize = 0.5f * Text3D.FontSizePerWorldUnit, Color = DigitColor };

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
        var plus = new SceneObject("Plus", numbers.Transform);
        // One digit spacing to the left of the number parent's origin, at x = -0.3.
        plus.Transform.LocalPosition = new Vector3(-DigitSpacing, 0f, 0f);
        var plusText = plus.AddComponent<Text3D>();
        plusText.Text = "+";
        plusText.Look = PlusLook;
        // Starts hidden; the Projectile component receives this object below, together with the
        // digit models.
        plus.SetActive(false);
        var models = RunModels.Digits(numbers.Transform, DigitPositions, DigitSpacing, 0.5f, DigitColor);

        // Comes last because it needs the number parent, digits and plus built above.
        root.AddComponent<Projectile>().setReferences(numbersParent: numbers.Transform, models: models, plusModel: plus);
        return root;
    }
}
