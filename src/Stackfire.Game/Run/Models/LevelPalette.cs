using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// A level's own look: sky, track and the land and props at its sides. Every level gets one of a few palettes by a
/// stable hash of its name, so a level always looks the same and the shipped ones all differ. Tracks stay light
/// and neutral; the colours of doors, money, obstacles and the runner never change with the palette.
/// </summary>
public sealed record LevelPalette(string Name, Color Sky, Color Horizon, Color Track, Color TrackEdge, Color Ground, Color Prop, Color PropAccent, LevelProp Prop1, LevelProp Prop2)
{
    public static readonly LevelPalette[] All =
    {
        new("Meadow", new(0.36f, 0.6f, 0.92f), new(0.84f, 0.92f, 0.99f), new(0.88f, 0.84f, 0.76f), new(0.7f, 0.64f, 0.56f),
            new(0.46f, 0.72f, 0.36f), new(0.25f, 0.6f, 0.3f), new(0.5f, 0.34f, 0.22f), LevelProp.Tree, LevelProp.Bush),
        new("Dunes", new(0.3f, 0.62f, 0.95f), new(0.98f, 0.9f, 0.72f), new(0.93f, 0.87f, 0.7f), new(0.78f, 0.64f, 0.44f),
            new(0.93f, 0.78f, 0.52f), new(0.38f, 0.66f, 0.34f), new(0.82f, 0.56f, 0.36f), LevelProp.Cactus, LevelProp.Rock),
        new("Frost", new(0.45f, 0.66f, 0.9f), new(0.92f, 0.96f, 1f), new(0.9f, 0.92f, 0.95f), new(0.64f, 0.7f, 0.8f),
            new(0.95f, 0.97f, 1f), new(0.22f, 0.46f, 0.4f), new(0.98f, 0.99f, 1f), LevelProp.Pine, LevelProp.Rock),
        new("Dusk", new(0.42f, 0.32f, 0.72f), new(1f, 0.72f, 0.58f), new(0.9f, 0.84f, 0.8f), new(0.7f, 0.58f, 0.56f),
            new(0.5f, 0.42f, 0.62f), new(0.86f, 0.46f, 0.62f), new(0.36f, 0.26f, 0.42f), LevelProp.Tree, LevelProp.Rock),
        new("Shore", new(0.22f, 0.7f, 0.95f), new(0.84f, 0.97f, 1f), new(0.96f, 0.92f, 0.78f), new(0.84f, 0.72f, 0.52f),
            new(0.3f, 0.72f, 0.86f), new(0.3f, 0.7f, 0.36f), new(0.6f, 0.42f, 0.26f), LevelProp.Palm, LevelProp.Bush),
        new("Candy", new(0.93f, 0.56f, 0.74f), new(1f, 0.9f, 0.86f), new(0.96f, 0.9f, 0.9f), new(0.82f, 0.62f, 0.72f),
            new(0.72f, 0.9f, 0.7f), new(0.98f, 0.72f, 0.3f), new(0.6f, 0.4f, 0.9f), LevelProp.Bush, LevelProp.Tree),
        new("Autumn", new(0.44f, 0.6f, 0.86f), new(0.98f, 0.88f, 0.74f), new(0.87f, 0.81f, 0.73f), new(0.66f, 0.53f, 0.42f),
            new(0.66f, 0.64f, 0.34f), new(0.92f, 0.52f, 0.2f), new(0.48f, 0.32f, 0.2f), LevelProp.Tree, LevelProp.Pine),
        new("Night", new(0.12f, 0.16f, 0.38f), new(0.46f, 0.44f, 0.74f), new(0.82f, 0.82f, 0.88f), new(0.52f, 0.52f, 0.64f),
            new(0.2f, 0.3f, 0.36f), new(0.32f, 0.52f, 0.46f), new(1f, 0.9f, 0.5f), LevelProp.Lamp, LevelProp.Pine),
    };

    /// <summary>The palette of the level with this name: a stable hash (the same in every run), never random.</summary>
    public static LevelPalette For(string levelName)
    {
        // FNV-1a from a start chosen so the eight shipped levels take the eight palettes, the first level the meadow;
        // the high half picks, as the low bits of this hash barely mix.
        uint hash = 2166136261u + 2667u;
        foreach (char c in levelName ?? "")
        {
            hash ^= c;
            hash *= 16777619;
        }
        return All[(int)((hash >> 16) % (uint)All.Length)];
    }

    /// <summary>Gives a camera this palette's sky.</summary>
    public void applySky(Camera camera)
    {
        camera.BackgroundColor = Sky;
        camera.HorizonColor = Horizon;
        camera.GroundColor = Ground;
    }
}

public enum LevelProp
{
    Tree,
    Pine,
    Bush,
    Rock,
    Cactus,
    Palm,
    Lamp,
}

/// <summary>
/// Land at both sides of the track out to where a 21:9 window still sees it, and a sparse row of props on each side,
/// none closer than a metre to the edge, so nothing at the side ever looks like something on the track. No colliders.
/// </summary>
internal static class SceneryModel
{
    // Far enough that the land's own edges lie within a few pixels of the horizon, where the ground colour takes over.
    public const float LandWidth = 400f;
    public const float LandAhead = 500f;
    public const float PropSpacing = 12f;

    public static SceneObject Build(Transform parent, LevelPalette palette, float trackWidth, float length, float runUp)
    {
        var scenery = new SceneObject("Scenery", parent);
        float total = length + runUp + LandAhead;
        float centreZ = (length - runUp + LandAhead) / 2f;
        foreach (float side in new[] { -1f, 1f })
            RunModels.Shape(scenery.Transform, side < 0f ? "Left Land" : "Right Land", PrimitiveShape.Box, palette.Ground,
                            new Vector3(side * (trackWidth / 2f + LandWidth / 2f), -0.35f, centreZ), new Vector3(LandWidth, 0.5f, total));
        // A fixed scatter: the same props in the same places every time the level loads.
        uint seed = 12345;
        float Next()
        {
            seed = seed * 1664525 + 1013904223;
            return (seed >> 8) / 16777216f;
        }
        int k = 0;
        for (float z = -runUp + 4f; z < length + 60f; z += PropSpacing, k++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (trackWidth / 2f + 1.6f + Next() * 7f);
                var kind = Next() < 0.6f ? palette.Prop1 : palette.Prop2;
                Prop(scenery.Transform, kind, palette, new Vector3(x, -0.1f, z + Next() * 4f), 0.8f + Next() * 0.6f);
            }
        }
        return scenery;
    }

    private static void Prop(Transform parent, LevelProp kind, LevelPalette palette, Vector3 at, float size)
    {
        var prop = new SceneObject(kind.ToString(), parent);
        prop.Transform.LocalPosition = at;
        prop.Transform.LocalScale = new Vector3(size);
        var t = prop.Transform;
        switch (kind)
        {
            case LevelProp.Tree:
                RunModels.Shape(t, "Trunk", PrimitiveShape.Cylinder, palette.PropAccent, new Vector3(0f, 0.8f, 0f), new Vector3(0.4f, 1.6f, 0.4f));
                RunModels.Shape(t, "Crown", PrimitiveShape.Sphere, palette.Prop, new Vector3(0f, 2.3f, 0f), new Vector3(2.2f, 2f, 2.2f));
                break;
            case LevelProp.Pine:
                RunModels.Shape(t, "Trunk", PrimitiveShape.Cylinder, palette.PropAccent, new Vector3(0f, 0.5f, 0f), new Vector3(0.35f, 1f, 0.35f));
                RunModels.Shape(t, "Crown", PrimitiveShape.Capsule, palette.Prop, new Vector3(0f, 2.2f, 0f), new Vector3(1.5f, 1.3f, 1.5f));
                break;
            case LevelProp.Bush:
                RunModels.Shape(t, "Bush", PrimitiveShape.Sphere, palette.Prop, new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1.1f, 1.5f));
                break;
            case LevelProp.Rock:
                RunModels.Shape(t, "Rock", PrimitiveShape.RoundedBox, palette.PropAccent, new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.9f, 1.1f));
                break;
            case LevelProp.Cactus:
                RunModels.Shape(t, "Stem", PrimitiveShape.Capsule, palette.Prop, new Vector3(0f, 1.2f, 0f), new Vector3(0.6f, 1.2f, 0.6f));
                RunModels.Shape(t, "Arm", PrimitiveShape.Capsule, palette.Prop, new Vector3(0.45f, 1.4f, 0f), new Vector3(0.35f, 0.5f, 0.35f));
                break;
            case LevelProp.Palm:
                RunModels.Shape(t, "Trunk", PrimitiveShape.Cylinder, palette.PropAccent, new Vector3(0f, 1.3f, 0f), new Vector3(0.3f, 2.6f, 0.3f));
                RunModels.Shape(t, "Leaves", PrimitiveShape.Sphere, palette.Prop, new Vector3(0f, 2.8f, 0f), new Vector3(2.4f, 0.7f, 2.4f));
                break;
            default:
                RunModels.Shape(t, "Post", PrimitiveShape.Cylinder, new Color(0.3f, 0.3f, 0.36f), new Vector3(0f, 1.4f, 0f), new Vector3(0.2f, 2.8f, 0.2f));
                RunModels.Shape(t, "Light", PrimitiveShape.Sphere, palette.PropAccent, new Vector3(0f, 2.9f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
                break;
        }
    }
}

/// <summary>Puts the level's sky on the main camera when the level comes up.</summary>
public sealed class LevelSky : Behaviour
{
    public LevelPalette? palette { get; set; }

    protected override void OnStart()
    {
        var camera = Camera.Main;
        if (camera is not null && palette is not null) palette.applySky(camera);
    }
}
