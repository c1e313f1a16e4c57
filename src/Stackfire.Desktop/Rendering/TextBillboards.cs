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
            // An underlay sorts as the farthest, so it is drawn first and everything else over it.
            _depths[visible] = text.Underlay ? float.MaxValue : depth;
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
        for (int k = visible - 1; k >= 0; k--)
        {
            var text = texts[_order[k]];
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
        Rlgl.EnableDepthMask();
        _batch.End();
    }
}
