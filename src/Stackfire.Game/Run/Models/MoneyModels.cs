/*
 * Builds money models out of primitive shapes, one look per evolution stage. Build checks its
 * arguments, makes a holder object named after the stage and passes its transform to one private
 * builder, which adds the coloured parts. Nothing is kept between calls, so the caller owns the
 * returned object and may rename or scale it, as the finish bonus does.
 */
using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The money item per evolution stage, each bigger and of another shape: a coin standing on its edge, a pile
/// of coins, a stack of bills with a gold band, gold bars stacked in a pyramid (larger for every stage past it).
/// </summary>
internal static class MoneyModels
{
    /// <summary>
    /// First stage drawn as bars and the zero point of their growth. It has to equal the first
    /// stage without its own case in Build: at 4, stage 3 would shrink to 0.85.
    /// </summary>
    public const int GoldBarStage = 3;

    private static readonly Color DeepGold = new(0.85f, 0.58f, 0.08f);
    private static readonly Color BillColor = new(0.5f, 0.8f, 0.46f);
    private static readonly Color BarColor = new(1f, 0.82f, 0.28f);

    public static SceneObject Build(Transform parent, int stage)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Checked before the holder is created, so a bad stage leaves no empty object under the
        // parent.
        if (stage < 0)
            throw new ArgumentOutOfRangeException(nameof(stage), stage, "[RunModels::Money] The money stage under '" + parent.SceneObject.Name + "' must be 0 or more.");
        var model = new SceneObject("Stage " + stage.ToString(CultureInfo.InvariantCulture), parent);
        switch (stage)
        {
            case 0: Coin(model.Transform); break;
            case 1: Pile(model.Transform); break;
            case 2: Bills(model.Transform); break;
            // Takes stage 3 and everything above, growing by 0.15 a stage: stage 3 gives 1, stage
            // 5 gives 1.3.
            default: Bars(model.Transform, 1f + 0.15f * (stage - GoldBarStage)); break;
        }
        return model;
    }

    private static void Coin(Transform model)
    {
        // On its edge with its face to the runner: a cylinder turned about x.
        var face = RunModels.Shape(model, "Coin", PrimitiveShape.Cylinder, RunModels.MoneyColor, new Vector3(0f, 0.45f, 0f), new Vector3(0.8f, 0.14f, 0.8f));
        face.Transform.LocalRotation = Rotation.FromEuler(90f, 0f, 0f);
        // Thicker than the coin, 0.18 against 0.14, so it stands out 0.02 on both faces instead of
        // being hidden inside.
        var emboss = RunModels.Shape(model, "Emboss", PrimitiveShape.Cylinder, DeepGold, new Vector3(0f, 0.45f, 0f), new Vector3(0.52f, 0.18f, 0.52f));
        emboss.Transform.LocalRotation = Rotation.FromEuler(90f, 0f, 0f);
    }

    private static void Pile(Transform model)
    {
        // Small sideways shifts that make the pile look uneven; the array's length also sets the
        // number of coins.
        var layers = new (float X, float Z)[] { (0f, 0f), (0.04f, -0.02f), (-0.03f, 0.03f), (0.02f, 0.02f), (-0.02f, -0.03f) };
        for (int i = 0; i < layers.Length; i++)
            RunModels.Shape(model, "Coin " + i.ToString(CultureInfo.InvariantCulture), PrimitiveShape.Cylinder, i % 2 == 0 ? RunModels.MoneyColor : DeepGold,
                            new Vector3(layers[i].X, 0.07f + 0.14f * i, layers[i].Z), new Vector3(0.9f, 0.14f, 0.9f));
        RunModels.Shape(model, "Side Coin", PrimitiveShape.Cylinder, RunModels.MoneyColor, new Vector3(0.42f, 0.07f, -0.28f), new Vector3(0.7f, 0.14f, 0.7f));
    }

    private static void Bills(Transform model)
    {
        RunModels.Shape(model, "Bills", PrimitiveShape.RoundedBox, BillColor, new Vector3(0f, 0.39f, 0f), new Vector3(1.45f, 0.78f, 0.95f));
        // Slightly taller and deeper than the bills, so its surface shows around them rather than
        // coinciding with theirs.
        RunModels.Shape(model, "Band", PrimitiveShape.Box, RunModels.MoneyColor, new Vector3(0f, 0.39f, 0f), new Vector3(0.32f, 0.82f, 0.99f));
    }

    private static void Bars(Transform model, float size)
    {
        // Offsets scale along with the bar, so the pyramid keeps its proportions at every size. At
        // size 1 the lower bars are centred at x -0.38 and +0.38, leaving a gap of 0.04, and the
        // top bar, centred at height 0.6, rests across both.
        var bar = new Vector3(0.72f, 0.4f, 1.1f) * size;
        RunModels.Shape(model, "Bar 0", PrimitiveShape.RoundedBox, BarColor, new Vector3(-0.38f * size, bar.Y / 2f, 0f), bar);
        RunModels.Shape(model, "Bar 1", PrimitiveShape.RoundedBox, BarColor, new Vector3(0.38f * size, bar.Y / 2f, 0f), bar);
        RunModels.Shape(model, "Bar 2", PrimitiveShape.RoundedBox, RunModels.MoneyColor, new Vector3(0f, bar.Y * 1.5f, 0f), bar);
    }
}
