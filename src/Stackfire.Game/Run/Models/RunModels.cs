using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The looks of the run's objects, built under a given parent. Templates take their models from here so that
/// what a thing looks like is decided in one place and what it does in its template.
/// </summary>
public static class RunModels
{
    public static readonly Color MoneyColor = new(0.95f, 0.78f, 0.2f);
    public static readonly Color PositiveColor = new(0.25f, 0.6f, 0.95f, 0.85f);
    public static readonly Color NegativeColor = new(0.9f, 0.25f, 0.25f, 0.85f);
    public static readonly Color ObstacleColor = new(0.85f, 0.3f, 0.2f);
    public static readonly Color PlayerColor = new(0.55f, 0.2f, 0.9f);

    /// <summary>The runner: a figure whose <see cref="Animator"/> runs while its "Run" switch is on.</summary>
    public static SceneObject Runner(Transform parent)
    {
        var figure = new SceneObject("Runner", parent);
        var body = Shape(figure.Transform, "Body", PrimitiveShape.Capsule, PlayerColor, new Vector3(0f, 1f, 0f), new Vector3(0.8f, 0.5f, 0.8f));
        var animator = figure.AddComponent<Animator>();
        animator.Visual = body.Transform;
        return figure;
    }

    /// <summary>A soft round shadow on the track under an object of the given radius.</summary>
    public static SceneObject Shadow(Transform parent, float radius) =>
        Shape(parent, "Shadow", PrimitiveShape.Plane, new Color(0f, 0f, 0f, 0.25f), new Vector3(0f, 0.02f, 0f), new Vector3(radius * 2f, 1f, radius * 2f));

    /// <summary>
    /// Digit positions left to right, <paramref name="spacing"/> apart, under one parent; each position has ten
    /// children, the child at index d showing the digit d, all hidden.
    /// </summary>
    public static SceneObject[] Digits(Transform parent, int positions, float spacing, float height, Color color)
    {
        var models = new SceneObject[positions];
        for (int p = 0; p < positions; p++)
        {
            var position = new SceneObject("Digit " + p.ToString(CultureInfo.InvariantCulture), parent);
            position.Transform.LocalPosition = new Vector3(p * spacing, 0f, 0f);
            for (int d = 0; d < 10; d++)
            {
                var digit = new SceneObject(d.ToString(CultureInfo.InvariantCulture), position.Transform);
                var text = digit.AddComponent<Text3D>();
                text.Text = d.ToString(CultureInfo.InvariantCulture);
                text.FontSize = height * Text3D.FontSizePerWorldUnit;
                text.Color = color;
                digit.SetActive(false);
            }
            models[p] = position;
        }
        return models;
    }

    /// <summary>The money item's look at an evolution stage (0: coin, then coin pile, bill stack, gold bar).</summary>
    public static SceneObject Money(Transform parent, int stage)
    {
        float size = 0.8f + 0.25f * stage;
        var model = new SceneObject("Stage " + stage.ToString(CultureInfo.InvariantCulture), parent);
        Shape(model.Transform, "Body", stage == 0 ? PrimitiveShape.Cylinder : PrimitiveShape.Box, MoneyColor,
              new Vector3(0f, size / 2f, 0f), new Vector3(size, stage == 0 ? 0.2f : size * 0.6f, size));
        return model;
    }

    /// <summary>A door panel of the given size, in the positive or negative look.</summary>
    public static SceneObject DoorPanel(Transform parent, float width, float height, bool positive) =>
        Shape(parent, positive ? "Positive" : "Negative", PrimitiveShape.Box, positive ? PositiveColor : NegativeColor,
              new Vector3(0f, height / 2f, 0f), new Vector3(width, height, 0.2f));

    /// <summary>An obstacle block of the given size.</summary>
    public static SceneObject Obstacle(Transform parent, float width, float height) =>
        Shape(parent, "Block", PrimitiveShape.Box, ObstacleColor, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, 1f));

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
}
