using System.Globalization;
using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Builds a level object tree from an authored template with the run's templates: the root with its
/// <see cref="Level"/>, the track, door pairs, money items, obstacles, the finish zone and the player.
/// </summary>
public static class LevelBuilder
{
    public const string TrackName = "Track";
    public const string PlayerName = "Player";

    private const float RunUp = 20f;

    public static LevelSO CreateLevelSO(LevelTemplate template) => new()
    {
        name = template.Name,
        template = template,
        levelPrefab = new ObjectTemplate(template.Name, () => Build(template)),
    };

    /// <summary>
    /// Builds with the records of the running game scene: the profile from the save database's list and the
    /// per-play state from the level manager.
    /// </summary>
    public static SceneObject Build(LevelTemplate template)
    {
        var profile = BaseDatabase.instance?.saveData.OfType<PlayerSO>().FirstOrDefault()
                      ?? throw new InvalidOperationException("[LevelBuilder::Build] " + template.SourceFile + ": no player profile in the save database; the level needs one.");
        var gameState = LevelManager.instance?.gameStateSO
                        ?? throw new InvalidOperationException("[LevelBuilder::Build] " + template.SourceFile + ": no level manager holds the game state; the level needs one.");
        return Build(template, profile, gameState);
    }

    public static SceneObject Build(LevelTemplate template, PlayerSO playerSO, GameStateSO gameStateSO)
    {
        ArgumentNullException.ThrowIfNull(template);
        RunLayers.apply();
        var root = new SceneObject("Level " + template.Name);
        root.AddComponent<Level>().template = template;

        // The track reaches back behind the start so the follow camera never looks past its end, and on through the finish zone.
        var palette = LevelPalette.For(template.Name);
        float length = TrackLengthWithFinish(template);
        RunModels.Track(root.Transform, template.TrackWidth, length, RunUp, palette).Name = TrackName;
        SceneryModel.Build(root.Transform, palette, template.TrackWidth, length, RunUp);
        root.AddComponent<LevelSky>().palette = palette;

        BuildDoors(root.Transform, template);
        int index = 0;
        foreach (var item in template.Items)
        {
            var name = item.Kind.ToString() + " " + index.ToString(CultureInfo.InvariantCulture);
            index++;
            LevelItemKinds.Of(item.Kind, "LevelBuilder::Build").Build?.Invoke(root.Transform, item, name, template, gameStateSO);
        }

        PlayerTemplate.Build(root.Transform, playerSO, gameStateSO, template.StartItemValue, template.StartItemStage,
                            trackWidth: template.TrackWidth);
        return root;
    }

    /// <summary>The authored length, or further when the finish zone's lines reach past it.</summary>
    private static float TrackLengthWithFinish(LevelTemplate template)
    {
        float length = template.TrackLength;
        foreach (var item in template.ItemsOf(LevelItemKind.Finish))
            length = MathF.Max(length, item.Z + FinishTemplate.Length(item.GetInt("lines", 0)));
        return length;
    }

    /// <summary>Doors standing at the same z are one group: two are partners, one stands alone.</summary>
    private static void BuildDoors(Transform root, LevelTemplate template)
    {
        var groups = new SortedDictionary<float, List<DoorTemplate.Layout>>();
        foreach (var item in template.Items)
        {
            if (item.Kind != LevelItemKind.Door) continue;
            var kind = DoorKinds.Named(item.GetString("door"), "LevelBuilder::Build " + template.SourceFile);
            var fireType = Enum.TryParse<FireType>(item.GetString("fireType"), out var t) ? t : FireType.Single;
            var layout = new DoorTemplate.Layout(kind, item.X, Number(item, "width", template.TrackWidth / 2f - 0.4f), Number(item, "value", 0f),
                                             fireType, item.GetString("caption") ?? kind.caption);
            if (!groups.TryGetValue(item.Z, out var group)) groups[item.Z] = group = new List<DoorTemplate.Layout>(2);
            group.Add(layout);
        }
        foreach (var (z, layouts) in groups)
            DoorTemplate.BuildGroup(root, z, layouts, "Doors at " + z.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Rows along z and columns centred on the item's x.</summary>
    internal static void BuildCollectables(Transform root, LevelItem item, string name)
    {
        int count = Math.Max(1, item.GetInt("count", 1));
        int columns = Math.Max(1, item.GetInt("columns", 1));
        float spacing = Number(item, "spacing", 2f);
        float columnSpacing = Number(item, "columnSpacing", 1.5f);
        int value = item.GetInt("value", (int)Number(item, "value", 100f));
        int stage = item.GetInt("stage", 0);
        var thresholds = Thresholds(item);
        for (int row = 0; row < count; row++)
            for (int column = 0; column < columns; column++)
            {
                float x = item.X + (column - (columns - 1) / 2f) * columnSpacing;
                CollectableTemplate.Build(root, new Vector3(x, 0f, item.Z + row * spacing), value, stage, thresholds,
                                          name: name + "." + (row * columns + column).ToString(CultureInfo.InvariantCulture));
            }
    }

    /// <summary>A number property whether it was read as a whole number or not.</summary>
    private static float Number(LevelItem item, string name, float fallback) =>
        item.Properties.TryGetValue(name, out var v) ? v switch { float f => f, int i => i, _ => fallback } : fallback;

    /// <summary>An item's thresholds as authored, else the defaults.</summary>
    private static int[] Thresholds(LevelItem item) => item.GetInts("thresholds") is { Length: > 0 } authored ? authored : CollectableTemplate.DefaultThresholds;
}
