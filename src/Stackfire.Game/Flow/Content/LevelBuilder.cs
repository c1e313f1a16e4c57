using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Builds a level object tree from an authored template: the root with its <see cref="Level"/>, the track,
/// a plain shape for each item and a stand-in player at the start of the track. The run's own components
/// replace the shapes of doors, collectables, obstacles and the finish.
/// </summary>
public static class LevelBuilder
{
    public const string TrackName = "Track";

    private const float RunUp = 20f;
    public const string PlayerName = "Player";

    private static readonly Color TrackColor = new(0.55f, 0.57f, 0.62f);
    private static readonly Color PositiveDoorColor = new(0.25f, 0.75f, 0.35f, 0.8f);
    private static readonly Color NegativeDoorColor = new(0.85f, 0.25f, 0.25f, 0.8f);
    private static readonly Color NeutralDoorColor = new(0.3f, 0.55f, 0.9f, 0.8f);
    private static readonly Color MoneyColor = new(0.95f, 0.78f, 0.2f);
    private static readonly Color ObstacleColor = new(0.45f, 0.3f, 0.2f);
    private static readonly Color FinishColor = new(0.95f, 0.95f, 0.95f);
    private static readonly Color PlayerColor = new(0.2f, 0.35f, 0.85f);

    public static LevelSO CreateLevelSO(LevelTemplate template) => new()
    {
        name = template.Name,
        template = template,
        levelPrefab = new ObjectTemplate(template.Name, () => Build(template)),
    };

    public static SceneObject Build(LevelTemplate template)
    {
        var root = new SceneObject("Level " + template.Name);
        root.AddComponent<Level>().template = template;

        // The track reaches back behind the start so the follow camera never looks past its end.
        float length = template.TrackLength + RunUp;
        Shape(root, TrackName, PrimitiveShape.Box, TrackColor,
              new Vector3(0f, -0.05f, (template.TrackLength - RunUp) / 2f), new Vector3(template.TrackWidth, 0.1f, length));

        int index = 0;
        foreach (var item in template.Items)
        {
            var name = item.Kind.ToString() + " " + index.ToString(CultureInfo.InvariantCulture);
            index++;
            switch (item.Kind)
            {
                case LevelItemKind.Door:
                    var value = item.GetFloat("value");
                    var color = item.GetString("door") is "fireType" or "merge" ? NeutralDoorColor : value < 0f ? NegativeDoorColor : PositiveDoorColor;
                    Shape(root, name, PrimitiveShape.Box, color, item.Position + new Vector3(0f, 1.5f, 0f), new Vector3(template.TrackWidth / 2f - 0.4f, 3f, 0.2f));
                    break;
                case LevelItemKind.Collectable:
                    int count = Math.Max(1, item.GetInt("count", 1));
                    float spacing = item.GetFloat("spacing", 2f);
                    for (int i = 0; i < count; i++)
                        Shape(root, name + "." + i.ToString(CultureInfo.InvariantCulture), PrimitiveShape.Cylinder, MoneyColor,
                              item.Position + new Vector3(0f, 0.4f, i * spacing), new Vector3(0.8f, 0.2f, 0.8f));
                    break;
                case LevelItemKind.Obstacle:
                    float height = item.GetFloat("height", 1f);
                    Shape(root, name, PrimitiveShape.Box, ObstacleColor, item.Position + new Vector3(0f, height / 2f, 0f),
                          new Vector3(item.GetFloat("width", 2f), height, 1f));
                    break;
                case LevelItemKind.Finish:
                    Shape(root, name, PrimitiveShape.Box, FinishColor, new Vector3(0f, 0.01f, item.Z), new Vector3(template.TrackWidth, 0.04f, 1f));
                    break;
            }
        }

        Shape(root, PlayerName, PrimitiveShape.Capsule, PlayerColor, new Vector3(0f, 1f, 0f), Vector3.One);
        return root;
    }

    private static SceneObject Shape(SceneObject root, string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var placed = new SceneObject(name, root.Transform);
        placed.Transform.LocalPosition = position;
        placed.Transform.LocalScale = scale;
        var renderer = placed.AddComponent<ShapeRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        return placed;
    }
}
