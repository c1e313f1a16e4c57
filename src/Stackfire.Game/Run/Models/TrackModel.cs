/*
 * Builds the track as one box spanning z from -runUp to length with its top at y = 0, then hangs
 * edges and seams under it. The slab's scale is its size, so its children go through ShapeIn,
 * which divides by that scale and lets them keep their own measurements.
 */
using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The track: a pale slab, darker raised edges and faint seams across it every few units.</summary>
internal static class TrackModel
{
    public const float Depth = 0.1f;
    public const float EdgeWidth = 0.3f;
    public const float SeamSpacing = 6f;

    private static readonly Color SeamColor = new(0.8f, 0.76f, 0.68f);

    public static SceneObject Build(Transform parent, float width, float length, float runUp, LevelPalette? palette = null)
    {
        var surface = palette?.Track ?? RunModels.TrackColor;
        var edge = palette?.TrackEdge ?? RunModels.TrackEdgeColor;
        // With a palette, seams are its track colour darkened by 8%, so they suit any level.
        var seam = palette is null ? SeamColor : new Color(surface.R * 0.92f, surface.G * 0.92f, surface.B * 0.92f);
        ArgumentNullException.ThrowIfNull(parent);
        // The negated comparisons also reject NaN, which a plain "<= 0" test would let through.
        if (!(width > 0f) || !(length > 0f) || !(runUp >= 0f) || !float.IsFinite(length + runUp))
            throw new ArgumentOutOfRangeException(nameof(width), "[RunModels::Track] The track under '" + parent.SceneObject.Name + "' needs a positive width and length and a run-up of 0 or more, got width " + width + ", length " + length + ", run-up " + runUp + ".");
        float total = length + runUp;
        var track = RunModels.Shape(parent, "Track", PrimitiveShape.Box, surface,
                                    new Vector3(0f, -Depth / 2f, (length - runUp) / 2f), new Vector3(width, Depth, total));
        // Edge undersides are flush with the slab's at -0.1; their tops stand 0.08 above it.
        foreach (float side in new[] { -1f, 1f })
            RunModels.ShapeIn(track.Transform, side < 0f ? "Left Edge" : "Right Edge", PrimitiveShape.Box, edge,
                              new Vector3(side * (width - EdgeWidth) / 2f, 0.04f, 0f), new Vector3(EdgeWidth, Depth + 0.08f, total));
        int seams = (int)(total / SeamSpacing);
        for (int i = 1; i <= seams; i++)
        {
            // Relative to the slab's centre: with length 100 and runUp 20, seam 1 gets -54, which
            // is z = -14 under the parent.
            float z = -runUp + i * SeamSpacing - (length - runUp) / 2f;
            RunModels.ShapeIn(track.Transform, "Seam " + i.ToString(CultureInfo.InvariantCulture), PrimitiveShape.Box, seam,
                              new Vector3(0f, 0.005f, z), new Vector3(width - 2f * EdgeWidth, Depth, 0.12f));
        }
        return track;
    }
}
