/*
 * Builds a finish as one object at z holding a box trigger, a flat visible line and the FinishLine
 * component that is returned.
 */
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The stand-in finish: a line across the track with a trigger that only the player reaches.</summary>
public static class FinishLineTemplate
{
    private static readonly Color LineColor = new(0.95f, 0.95f, 0.95f);

    public static FinishLine Build(Transform parent, float z, float trackWidth)
    {
        var root = new SceneObject("Finish", parent) { Layer = RunLayers.Finish };
        root.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(trackWidth, 3f, 1f);
        // Centred at half of its height of 3, so the trigger stands on the ground.
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        RunModels.Shape(root.Transform, "Line", PrimitiveShape.Box, LineColor, new Vector3(0f, 0.01f, 0f), new Vector3(trackWidth, 0.04f, 1f));
        return root.AddComponent<FinishLine>();
    }
}
