using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Door panels: the panel itself (its renderer carries the look, so a template may fade it) with two posts
/// and a lintel framing it. The negative look is darker and striped, the positive one plain.
/// </summary>
internal static class DoorModels
{
    public const float Thickness = 0.15f;
    private const float Post = 0.22f;

    private static readonly Color PostColor = new(0.96f, 0.96f, 0.98f);

    public static SceneObject Panel(Transform parent, float width, float height, bool positive)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (!(width > 0f) || !(height > 0f))
            throw new ArgumentOutOfRangeException(nameof(width), "[RunModels::DoorPanel] A door panel under '" + parent.SceneObject.Name + "' needs a positive width and height, got " + width + " x " + height + ".");
        var panel = RunModels.Shape(parent, positive ? "Positive" : "Negative", PrimitiveShape.Box, positive ? RunModels.PositiveColor : RunModels.NegativeColor,
                                    new Vector3(0f, height / 2f, 0f), new Vector3(width, height, Thickness));
        if (!positive) panel.GetComponent<ShapeRenderer>()!.Pattern = ShapePattern.Stripes;
        var frame = positive ? PostColor : new Color(0.4f, 0.1f, 0.1f);
        foreach (float side in new[] { -1f, 1f })
            RunModels.ShapeIn(panel.Transform, side < 0f ? "Left Post" : "Right Post", PrimitiveShape.RoundedBox, frame,
                              new Vector3(side * (width + Post) / 2f, 0.05f, 0f), new Vector3(Post, height + 0.1f, Post));
        RunModels.ShapeIn(panel.Transform, "Lintel", PrimitiveShape.RoundedBox, frame, new Vector3(0f, height / 2f + Post / 2f, 0f), new Vector3(width + 2f * Post, Post, Post));
        return panel;
    }
}
