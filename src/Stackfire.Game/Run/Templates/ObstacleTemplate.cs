/*
 * Builds one obstacle from a position on the ground and a size, fitting the trigger, the visible
 * block and the shadow to that size.
 */
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>An obstacle block: a trigger that kills the hit boxes running into it, and stops shots.</summary>
public static class ObstacleTemplate
{
    public static Obstacle Build(Transform? parent, Vector3 position, float width, float height, float depth, string name = "Obstacle")
    {
        var root = new SceneObject(name, parent) { Layer = RunLayers.Obstacle };
        root.Transform.LocalPosition = position;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(width, height, depth);
        trigger.Center = new Vector3(0f, height / 2f, 0f);
        var block = RunModels.Obstacle(root.Transform, width, height);
        var scale = block.Transform.LocalScale;
        // The model is built from width and height only, so depth is multiplied into its existing
        // z scale; a depth of 2 doubles it.
        block.Transform.LocalScale = new Vector3(scale.X, scale.Y, scale.Z * depth);
        RunModels.Shadow(root.Transform, MathF.Max(width, depth) * 0.55f);
        return root.AddComponent<Obstacle>();
    }
}
