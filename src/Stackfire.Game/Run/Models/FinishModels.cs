using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The finish zone's looks: a checkered line, the cash point with its slot, the bundle of cash, the multiplier
/// green bands, the breakable walls, the bonus behind them and the
/// best-distance sign.
/// </summary>
internal static class FinishModels
{
    /// <summary>Lower than the runner, so the lines behind a wall stay in view from the finish cameras.</summary>
    public const float WallHeight = 1.6f;
    public const float WallDepth = 0.6f;

    private static readonly Color CheckerDark = new(0.16f, 0.16f, 0.2f);
    private static readonly Color CheckerLight = new(0.97f, 0.97f, 0.97f);
    private static readonly Color CashPointColor = new(0.22f, 0.32f, 0.42f);
    private static readonly Color CashPointTrim = new(0.9f, 0.92f, 0.95f);
    private static readonly Color BandColor = new(0.3f, 0.78f, 0.45f, 0.9f);
    private static readonly Color WallColor = new(0.7f, 0.74f, 0.82f);
    private static readonly Color WallSeamColor = new(0.55f, 0.58f, 0.68f);
    private static readonly Color SignBoardColor = new(0.96f, 0.42f, 0.2f);
    private static readonly Color SignPostColor = new(0.35f, 0.3f, 0.28f);

    /// <summary>Two rows of squares across the track, flat on it.</summary>
    public static SceneObject Line(Transform parent, float width)
    {
        var line = new SceneObject("Checkers", parent);
        int columns = Math.Max(2, (int)MathF.Round(width / 0.5f));
        float size = width / columns;
        for (int row = 0; row < 2; row++)
            for (int column = 0; column < columns; column++)
                RunModels.Shape(line.Transform, "Square " + (row * columns + column).ToString(CultureInfo.InvariantCulture), PrimitiveShape.Box,
                                (row + column) % 2 == 0 ? CheckerLight : CheckerDark,
                                new Vector3(-width / 2f + (column + 0.5f) * size, 0.01f, (row - 0.5f) * size), new Vector3(size, 0.03f, size));
        return line;
    }

    /// <summary>The cash point: a cabinet with a light frame and a gold slot near its top, where the money goes in.</summary>
    public static SceneObject CashPoint(Transform parent)
    {
        var atm = new SceneObject("Cash Point", parent);
        RunModels.Shape(atm.Transform, "Cabinet", PrimitiveShape.RoundedBox, CashPointColor, new Vector3(0f, 1.3f, 0f), new Vector3(2.2f, 2.6f, 1.2f));
        RunModels.Shape(atm.Transform, "Frame", PrimitiveShape.RoundedBox, CashPointTrim, new Vector3(0f, 1.45f, -0.56f), new Vector3(1.7f, 1.2f, 0.14f));
        RunModels.Shape(atm.Transform, "Slot", PrimitiveShape.Box, RunModels.MoneyColor, new Vector3(0f, 1.8f, -0.64f), new Vector3(1.2f, 0.16f, 0.06f));
        RunModels.Shape(atm.Transform, "Base", PrimitiveShape.RoundedBox, CashPointTrim, new Vector3(0f, 0.08f, 0f), new Vector3(2.4f, 0.16f, 1.4f));
        RunModels.Shadow(atm.Transform, 1.3f);
        return atm;
    }

    /// <summary>The cash handed to the player: a bill bundle held at chest height, its first child the bundle itself.</summary>
    public static SceneObject Cash(Transform parent)
    {
        var cash = new SceneObject("Cash", parent);
        var bundle = new SceneObject("Bundle", cash.Transform);
        bundle.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.55f);
        bundle.Transform.LocalScale = new Vector3(0.7f);
        RunModels.Money(bundle.Transform, 2);
        return cash;
    }

    /// <summary>A band across the track for a multiplier line: green with gold edges, good to reach.</summary>
    public static SceneObject Band(Transform parent, float width)
    {
        var band = RunModels.Shape(parent, "Band", PrimitiveShape.Box, BandColor, new Vector3(0f, 0.012f, 0f), new Vector3(width, 0.03f, 0.8f));
        foreach (float side in new[] { -1f, 1f })
            RunModels.ShapeIn(band.Transform, side < 0f ? "Near Edge" : "Far Edge", PrimitiveShape.Box, RunModels.MoneyColor,
                              new Vector3(0f, 0.002f, side * 0.35f), new Vector3(width, 0.034f, 0.1f));
        return band;
    }

    /// <summary>Brick colour of the walls of a line with no colour of its own.</summary>
    public static readonly Color BrickColor = new(0.85f, 0.45f, 0.3f);

    /// <summary>Walls further down the finish run through the colours, so each line's bricks read as its own.</summary>
    private static readonly Color[] LineColors =
    {
        new(0.3f, 0.78f, 0.42f), new(0.62f, 0.82f, 0.25f), new(0.96f, 0.8f, 0.2f), new(0.98f, 0.6f, 0.2f),
        new(0.94f, 0.38f, 0.28f), new(0.9f, 0.3f, 0.55f), new(0.66f, 0.36f, 0.9f), new(0.35f, 0.5f, 0.95f),
    };

    /// <summary>The brick colour of the wall on the line at <paramref name="index"/> (0 the first).</summary>
    public static Color LineColor(int index) => LineColors[Math.Clamp(index, 0, LineColors.Length - 1)];

    /// <summary>
    /// A brick wall across the track, standing on it: a slab in <paramref name="color"/> with darker mortar, three
    /// courses of staggered bricks.
    /// </summary>
    public static SceneObject Wall(Transform parent, float width, Color? color = null)
    {
        var brick = color ?? WallColor;
        var wall = RunModels.Shape(parent, "Wall Mesh", PrimitiveShape.RoundedBox, brick, new Vector3(0f, WallHeight / 2f, 0f), new Vector3(width, WallHeight, WallDepth));
        var mortar = Mortar(brick);
        for (int row = 1; row < 3; row++)
            RunModels.ShapeIn(wall.Transform, "Seam " + row.ToString(CultureInfo.InvariantCulture), PrimitiveShape.Box, mortar,
                              new Vector3(0f, -WallHeight / 2f + row * WallHeight / 3f, -0.01f), new Vector3(width * 0.98f, 0.06f, WallDepth + 0.02f));
        // Head joints, every course shifted half a brick from the one below.
        float brickWidth = width / 4f;
        for (int row = 0; row < 3; row++)
            for (int k = 0; k < 4; k++)
            {
                float x = -width / 2f + (k + (row % 2 == 0 ? 0.5f : 1f)) * brickWidth;
                if (x >= width / 2f - 0.1f) continue;
                RunModels.ShapeIn(wall.Transform, "Joint", PrimitiveShape.Box, mortar,
                                  new Vector3(x, -WallHeight / 2f + (row + 0.5f) * WallHeight / 3f, -0.01f), new Vector3(0.06f, WallHeight / 3f, WallDepth + 0.02f));
            }
        return wall;
    }

    public static Color Mortar(Color brick) => new(brick.R * 0.62f, brick.G * 0.62f, brick.B * 0.62f, brick.A);

    /// <summary>Colours a wall's bricks and its break burst by its line, once the line's place is known.</summary>
    public static void TintWall(SceneObject wallMesh, int lineIndex, ParticleBurst? chunks)
    {
        var brick = LineColor(lineIndex);
        var slab = wallMesh.GetComponent<ShapeRenderer>();
        if (slab is not null) slab.Color = brick;
        var mortar = Mortar(brick);
        foreach (var joint in wallMesh.GetComponentsInChildren<ShapeRenderer>(includeInactive: true))
            if (!ReferenceEquals(joint, slab)) joint.Color = mortar;
        if (chunks is not null) chunks.Color = brick;
    }

    /// <summary>The bonus a broken wall releases: gold bars.</summary>
    public static SceneObject Bonus(Transform parent)
    {
        var bonus = RunModels.Money(parent, MoneyModels.GoldBarStage);
        bonus.Name = "Bonus Model";
        bonus.Transform.LocalScale = new Vector3(0.8f);
        return bonus;
    }

    /// <summary>The best-distance sign at the track's edge: a post and a bright board, its label added by the template.</summary>
    /// <summary>
    /// Where the sign's board hangs for a post at <paramref name="postX"/>: towards the track's middle, its outer
    /// end at the post, so a portrait view that keeps the track in frame keeps the board's figure in it too.
    /// </summary>
    public static float SignBoardX(float postX) => postX - MathF.CopySign(SignBoardWidth / 2f - 0.2f, postX);

    private const float SignBoardWidth = 3.2f;

    public static SceneObject Sign(Transform parent, float x)
    {
        var sign = new SceneObject("Sign Model", parent);
        RunModels.Shape(sign.Transform, "Post", PrimitiveShape.Box, SignPostColor, new Vector3(x, 1.5f, 0f), new Vector3(0.18f, 3f, 0.18f));
        RunModels.Shape(sign.Transform, "Board", PrimitiveShape.RoundedBox, SignBoardColor, new Vector3(SignBoardX(x), 3.1f, 0f), new Vector3(SignBoardWidth, 0.9f, 0.14f));
        RunModels.Shape(sign.Transform, "Tape", PrimitiveShape.Box, SignBoardColor, new Vector3(0f, 0.015f, 0f), new Vector3(2f * MathF.Abs(x), 0.03f, 0.25f));
        return sign;
    }
}
