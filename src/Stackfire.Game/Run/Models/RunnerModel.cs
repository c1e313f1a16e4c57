using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The runner figure: a body that bobs (the animator's visual) with head, gun, and arms and legs hung from
/// shoulder and hip pivots so they swing about the joint, the arms opposite to the legs.
/// </summary>
internal static class RunnerModel
{
    public const float LegSwing = 38f;
    public const float ArmSwing = 32f;

    private static readonly Color Limb = new(0.56f, 0.06f, 0.68f);
    private static readonly Color Head = new(1f, 0.78f, 0.62f);
    private static readonly Color Gun = new(0.2f, 0.22f, 0.28f);

    public static SceneObject Build(Transform parent)
    {
        var figure = new SceneObject("Runner", parent);
        var body = new SceneObject("Body", figure.Transform);
        RunModels.Shape(body.Transform, "Torso", PrimitiveShape.Capsule, RunModels.PlayerColor, new Vector3(0f, 1.18f, 0f), new Vector3(0.6f, 0.36f, 0.42f));
        RunModels.Shape(body.Transform, "Head", PrimitiveShape.Sphere, Head, new Vector3(0f, 1.82f, 0f), new Vector3(0.46f));
        RunModels.Shape(body.Transform, "Hair", PrimitiveShape.Sphere, RunModels.PlayerColor, new Vector3(0f, 1.9f, -0.04f), new Vector3(0.48f, 0.3f, 0.46f));
        RunModels.Shape(body.Transform, "Gun", PrimitiveShape.RoundedBox, Gun, new Vector3(0.2f, 1.2f, 0.42f), new Vector3(0.16f, 0.18f, 0.55f));

        var animator = figure.AddComponent<Animator>();
        animator.Visual = body.Transform;
        animator.BobHeight = 0.1f;
        Limbs(body.Transform, animator, "Leg", 0.17f, 0.82f, new Vector3(0.24f, 0.4f, 0.24f), LegSwing, 0f);
        Limbs(body.Transform, animator, "Arm", 0.4f, 1.45f, new Vector3(0.17f, 0.3f, 0.17f), ArmSwing, 0.5f);
        return figure;
    }

    /// <summary>A left and a right limb hung from pivots at (±x, y), swinging half a stride apart.</summary>
    private static void Limbs(Transform body, Animator animator, string name, float x, float y, Vector3 size, float degrees, float phase)
    {
        for (int side = 0; side < 2; side++)
        {
            var pivot = new SceneObject((side == 0 ? "Left " : "Right ") + name, body);
            pivot.Transform.LocalPosition = new Vector3(side == 0 ? -x : x, y, 0f);
            // A capsule is twice as tall as its scale; it hangs its whole length below the joint.
            RunModels.Shape(pivot.Transform, name, PrimitiveShape.Capsule, Limb, new Vector3(0f, -size.Y, 0f), size);
            animator.AddSwing(pivot.Transform, degrees, phase + side * 0.5f);
        }
    }
}
