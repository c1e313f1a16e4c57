using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Builds a level object tree from an authored template: the root with its <see cref="Level"/>, the track,
/// a placeholder for each item and a stand-in player at the start of the track.
/// </summary>
public static class LevelBuilder
{
    public const string TrackName = "Track";
    public const string PlayerName = "Player";

    public static LevelSO CreateLevelSO(LevelTemplate template) => new()
    {
        template = template,
        levelPrefab = new ObjectTemplate(template.Name, () => Build(template)),
    };

    public static SceneObject Build(LevelTemplate template)
    {
        var root = new SceneObject("Level " + template.Name);
        root.AddComponent<Level>().template = template;

        var track = new SceneObject(TrackName, root.Transform);
        track.Transform.LocalPosition = new Vector3(0f, -0.05f, template.TrackLength / 2f);
        track.Transform.LocalScale = new Vector3(template.TrackWidth, 0.1f, template.TrackLength);

        int index = 0;
        foreach (var item in template.Items)
        {
            var name = item.Kind.ToString() + " " + index.ToString(CultureInfo.InvariantCulture);
            var placed = new SceneObject(name, root.Transform);
            placed.Transform.LocalPosition = item.Position;
            index++;
        }

        var player = new SceneObject(PlayerName, root.Transform);
        player.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        return root;
    }
}
