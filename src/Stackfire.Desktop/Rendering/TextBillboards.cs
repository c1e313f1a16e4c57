using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Draws 3D texts as upright glyph quads turned to the camera, inside the 3D pass: shapes in front hide them,
/// they do not write depth, and they are drawn far to near so overlapping labels blend in order. A label's
/// plate, outline (or a soft dark halo when it has neither) and text all come from one <see cref="TextBatch"/>,
/// so the whole list is one draw.
/// </summary>
internal sealed class TextBillboards
{
    private static readonly Raylib_cs.Color Halo = new(0, 0, 0, 90);
    private const float HaloWidth = 0.06f;

    private readonly FontFaces _fonts;
    private readonly TextBatch _batch;
    private float[] _depths = new float[64];
    private int[] _order = new int[64];

    public TextBillboards(FontFaces fonts, TextBatch batch)
    {
        _fonts = fonts;
        _batch = batch;
    }

    // Tiers far beyond any track's depth: secondary numbers first, then underlays, then the rest, each far to near.
    private const float TierSpan = 1e5f;

    /// <summary>
    /// The sort key of a label, drawn from the largest: a secondary number sorts beyond every underlay, an underlay
    /// beyond every other label, and within a tier the farther draws first.
    /// </summary>
    internal static float DrawKey(bool secondary, bool underlay, float depth) =>
        Math.Min(depth, TierSpan * 0.5f) + (secondary ? 2f * TierSpan : underlay ? TierSpan : 0f);

    public void Draw(IReadOnlyList<Text3D> texts, Vector3 eye, Quaternion rotation, float near)
    {
        int count = texts.Count;
        if (count == 0) return;
        if (_depths.Length < count)
        {
            _depths = new float[count * 2];
            _order = new int[count * 2];
        }
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        int visible = 0;
        for (int i = 0; i < count; i++)
        {
            var text = texts[i];
            if (text.Text.Length == 0) continue;
            float depth = Vector3.Dot(text.Transform.Position - eye, forward);
            if (depth <= near || text.WorldHeight <= 0f) continue;
            _depths[visible] = DrawKey(text.Secondary, text.Underlay, depth);
            _order[visible++] = i;
        }
        if (visible == 0) return;
        Array.Sort(_depths, _order, 0, visible);

        // Upright: turned to the camera about the world's vertical only, so a label in front of a wall
        // stays parallel to it instead of leaning into it when the camera looks down.
        var cameraRight = Vector3.Transform(Vector3.UnitX, rotation);
        var level = new Vector3(cameraRight.X, 0f, cameraRight.Z);
        var right = AxisConversion.Point(level.LengthSquared() > 1e-6f ? Vector3.Normalize(level) : cameraRight);
        var up = level.LengthSquared() > 1e-6f ? Vector3.UnitY : AxisConversion.Point(Vector3.Transform(Vector3.UnitY, rotation));
        _batch.Begin();
        Rlgl.DisableDepthMask();
        bool overAll = false;
        for (int k = visible - 1; k >= 0; k--)
        {
            var text = texts[_order[k]];
            // An underlay (the stack's total) is read over whatever passes in front of it, a coin jumping into the
            // stack included; the labels after it, door values among them, are still drawn over it.
            bool underlay = text.Underlay && !text.Secondary;
            if (underlay != overAll)
            {
                Rlgl.DrawRenderBatchActive();
                if (underlay) Rlgl.DisableDepthTest();
                else Rlgl.EnableDepthTest();
                overAll = underlay;
            }
            var font = text.Bold ? _fonts.Bold : _fonts.Regular;
            var run = font.Get(text.Text);
            float height = text.WorldHeight;
            var centre = AxisConversion.Point(text.Transform.Position);
            var color = text.Color;
            bool plate = text.PlateColor.A > 0f;
            float lineHeight = height * TextLabel.LineSpacing;
            if (plate)
            {
                var half = LabelStyle.PlateHalfSize(run.MaxWidth * height / font.BaseSize, run.LineCount, lineHeight, height, text.PlatePadding);
                _batch.Plate(centre, right, up, half, LabelStyle.PlateCorner(half), text.PlateColor.WithAlpha(text.PlateColor.A * color.A).ToRaylib());
            }
            int style = text.OutlineWidth > 0f
                ? _batch.Style(text.OutlineColor.ToRaylib(), text.OutlineWidth)
                : plate ? TextBatch.NoOutline : _batch.Style(Halo, HaloWidth);
            var top = centre + up * (run.LineCount * lineHeight * 0.5f - (lineHeight - height) * 0.5f);
            _batch.Run(font, run, top, right, up, height, 0.5f, color.ToRaylib(), style);
        }
        Rlgl.DrawRenderBatchActive();
        if (overAll) Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        _batch.End();
    }
}
