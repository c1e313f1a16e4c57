using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The looks of the run's objects, built under a given parent. Templates take their models from here so that
/// what a thing looks like is decided in one place and what it does in its template. One idea per colour: the
/// track is pale sand, good things are cool, bad things warm red (and striped), money is gold and the runner
/// is the most saturated thing on screen.
/// </summary>
public static class RunModels
{
    public static readonly Color MoneyColor = new(0.98f, 0.76f, 0.16f);
    public static readonly Color PositiveColor = new(0.18f, 0.6f, 0.98f, 0.8f);
    public static readonly Color NegativeColor = new(0.78f, 0.13f, 0.13f, 0.85f);
    public static readonly Color ObstacleColor = new(0.92f, 0.3f, 0.2f);
    public static readonly Color PlayerColor = new(0.82f, 0.1f, 0.95f);
    public static readonly Color TrackColor = new(0.88f, 0.84f, 0.76f);
    public static readonly Color TrackEdgeColor = new(0.7f, 0.64f, 0.56f);
    public static readonly Color SkyColor = new(0.36f, 0.6f, 0.92f);
    public static readonly Color HorizonColor = new(0.84f, 0.92f, 0.99f);
    public static readonly Color ShadowColor = new(0.16f, 0.12f, 0.08f, 0.42f);
    public static readonly Color NumberColor = Color.White;

    /// <summary>The runner: a figure whose <see cref="Animator"/> swings its arms and legs and bobs while "Run" is on.</summary>
    public static SceneObject Runner(Transform parent) => RunnerModel.Build(parent);

    /// <summary>A soft round shadow on the track under an object of the given radius.</summary>
    public static SceneObject Shadow(Transform parent, float radius) =>
        Shape(parent, "Shadow", PrimitiveShape.Disc, ShadowColor, new Vector3(0f, 0.03f, 0f), new Vector3(radius * 2.4f, 1f, radius * 2.4f));

    /// <summary>
    /// Digit positions left to right, <paramref name="spacing"/> apart, under one parent; each position has ten
    /// children, the child at index d showing the digit d in bold with a dark outline, all hidden.
    /// <paramref name="secondary"/> digits draw under the stack's total (see <see cref="TextLook.Secondary"/>).
    /// </summary>
    public static SceneObject[] Digits(Transform parent, int positions, float spacing, float height, Color color, bool secondary = false) =>
        NumberModels.Digits(parent, positions, spacing, height, color, secondary);

    /// <summary>The plus sign of a projectile's "+N", hidden like the digits until shown.</summary>
    public static SceneObject Plus(Transform parent, float height, Color color) => NumberModels.Plus(parent, height, color);

    /// <summary>
    /// A label that must read at a glance (door values and captions, wall hit points, multiplier lines): bold,
    /// dark outline, optionally on a dark plate; always turned to the camera.
    /// </summary>
    public static Text3D Label(Transform parent, string name, string text, float height, Color color, bool plate = false, bool secondary = false) =>
        NumberModels.Label(parent, name, text, height, color, plate, secondary);

    /// <summary>The money item's look at an evolution stage (0: coin, 1: coin pile, 2: bill stack, 3 and up: gold bars), each bigger.</summary>
    public static SceneObject Money(Transform parent, int stage) => MoneyModels.Build(parent, stage);

    /// <summary>
    /// A door panel of the given size between two posts: plain and cool when positive, darker warm red with
    /// stripes when negative, so the two differ without hue.
    /// </summary>
    public static SceneObject DoorPanel(Transform parent, float width, float height, bool positive) =>
        DoorModels.Panel(parent, width, height, positive);

    /// <summary>An obstacle block of the given size, rounded, in hazard stripes.</summary>
    public static SceneObject Obstacle(Transform parent, float width, float height)
    {
        var block = Shape(parent, "Block", PrimitiveShape.RoundedBox, ObstacleColor, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, 1f));
        block.GetComponent<ShapeRenderer>()!.Pattern = ShapePattern.Stripes;
        return block;
    }

    /// <summary>The finish line: two rows of light and dark squares across the track.</summary>
    public static SceneObject FinishLine(Transform parent, float width) => FinishModels.Line(parent, width);

    /// <summary>The cash point the stack is thrown into: a cabinet with a gold slot.</summary>
    public static SceneObject CashPoint(Transform parent) => FinishModels.CashPoint(parent);

    /// <summary>The cash handed to the player after the cash-in: a bill bundle, its first child the bundle.</summary>
    public static SceneObject Cash(Transform parent) => FinishModels.Cash(parent);

    /// <summary>A multiplier line's band across the track: green with gold edges.</summary>
    public static SceneObject MultiplierBand(Transform parent, float width) => FinishModels.Band(parent, width);

    /// <summary>A breakable finish wall across the track (its mesh; the hit points are a label in front of it).</summary>
    public static SceneObject FinishWall(Transform parent, float width) => FinishModels.Wall(parent, width);

    /// <summary>The money bonus a broken wall releases: gold bars.</summary>
    public static SceneObject FinishBonus(Transform parent) => FinishModels.Bonus(parent);

    /// <summary>The best-distance sign: a post at <paramref name="x"/> with a bright board and a tape across the track.</summary>
    public static SceneObject HighScoreSign(Transform parent, float x) => FinishModels.Sign(parent, x);

    /// <summary>
    /// The track from <paramref name="runUp"/> behind the start to <paramref name="length"/> ahead, its top at
    /// y = 0: pale sand with darker edges and faint seams across it that show the speed.
    /// </summary>
    public static SceneObject Track(Transform parent, float width, float length, float runUp, LevelPalette? palette = null) =>
        TrackModel.Build(parent, width, length, runUp, palette);

    /// <summary>Gives a camera the run's sky: a soft vertical gradient, lighter at the horizon.</summary>
    public static void Sky(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        camera.BackgroundColor = SkyColor;
        camera.HorizonColor = HorizonColor;
    }

    public static SceneObject Shape(Transform parent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var placed = new SceneObject(name, parent);
        placed.Transform.LocalPosition = position;
        placed.Transform.LocalScale = scale;
        var renderer = placed.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return placed;
    }

    /// <summary>A shape under a scaled parent, given in the parent's unscaled units, so it keeps its own size.</summary>
    internal static SceneObject ShapeIn(Transform scaledParent, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var s = scaledParent.LocalScale;
        return Shape(scaledParent, name, shape, color, position / s, scale / s);
    }
}
