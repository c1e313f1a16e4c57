using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Draws 3D texts as upright glyph quads turned to the camera, inside the 3D pass: shapes in front hide them,
/// they do not write depth, and they are drawn far to near so overlapping labels blend in order. A label
/// gets, behind its text, its plate, then its outline (or a soft shadow when it has neither).
/// </summary>
internal sealed class TextBillboards
{
    private static readonly Raylib_cs.Color Shadow = new(0, 0, 0, 110);

    private readonly TextFont _font;
    private readonly TextFont _bold;
    private float[] _depths = new float[64];
    private int[] _order = new int[64];

    public TextBillboards(TextFont font, TextFont bold)
    {
        _font = font;
        _bold = bold;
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
            if (depth <= near) continue;
            _depths[visible] = depth;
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
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // Plates are fans of either winding; labels always face the camera, so nothing is lost.
        Rlgl.DisableBackfaceCulling();
        for (int k = visible - 1; k >= 0; k--)
        {
            var text = texts[_order[k]];
            var font = text.Bold ? _bold : _font;
            var run = font.Get(text.Text);
            float height = text.WorldHeight;
            var centre = AxisConversion.Point(text.Transform.Position);
            var color = text.Color;
            bool plate = text.PlateColor.A > 0f;
            if (plate)
            {
                var half = LabelStyle.PlateHalfSize(run.MaxWidth * height / font.BaseSize, run.LineCount, height * TextLabel.LineSpacing, height, text.PlatePadding);
                DrawPlate(centre, right, up, half, text.PlateColor.WithAlpha(text.PlateColor.A * color.A).ToRaylib());
            }
            if (text.OutlineWidth > 0f)
            {
                var outline = text.OutlineColor.WithAlpha(text.OutlineColor.A * color.A).ToRaylib();
                for (int d = 0; d < LabelStyle.OutlineDirections; d++)
                {
                    var o = LabelStyle.OutlineOffset(d, text.OutlineWidth * height);
                    DrawRun(font, run, centre + right * o.X + up * o.Y, right, up, height, outline);
                }
            }
            else if (!plate)
            {
                DrawRun(font, run, centre + (right - up) * (height / 24f), right, up, height, Shadow);
            }
            DrawRun(font, run, centre, right, up, height, color.ToRaylib());
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A rectangle with cut corners as a fan of eight triangles about its centre; drawn before the text, so behind it.</summary>
    private static void DrawPlate(Vector3 centre, Vector3 right, Vector3 up, Vector2 half, Raylib_cs.Color color)
    {
        float cut = LabelStyle.PlateCorner(half);
        Span<Vector2> outline = stackalloc Vector2[8];
        outline[0] = new(-half.X + cut, half.Y);
        outline[1] = new(half.X - cut, half.Y);
        outline[2] = new(half.X, half.Y - cut);
        outline[3] = new(half.X, -half.Y + cut);
        outline[4] = new(half.X - cut, -half.Y);
        outline[5] = new(-half.X + cut, -half.Y);
        outline[6] = new(-half.X, -half.Y + cut);
        outline[7] = new(-half.X, half.Y - cut);
        Rlgl.CheckRenderBatchLimit(24);
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < 8; i++)
        {
            var a = centre + right * outline[i].X + up * outline[i].Y;
            var b = centre + right * outline[(i + 1) % 8].X + up * outline[(i + 1) % 8].Y;
            Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
            Rlgl.Vertex3f(a.X, a.Y, a.Z);
            Rlgl.Vertex3f(b.X, b.Y, b.Z);
        }
        Rlgl.End();
    }

    private static void DrawRun(TextFont font, TextRun run, Vector3 centre, Vector3 right, Vector3 up, float height, Raylib_cs.Color color)
    {
        if (run.GlyphCount == 0) return;
        float scale = height / font.BaseSize;
        float lineHeight = height * TextLabel.LineSpacing;
        var top = centre + up * (run.LineCount * lineHeight * 0.5f - (lineHeight - height) * 0.5f);
        var glyphs = run.Glyphs;
        Rlgl.CheckRenderBatchLimit(4 * run.GlyphCount);
        Rlgl.SetTexture(font.Font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int line = 0; line < run.LineCount; line++)
        {
            var start = top - up * (line * lineHeight) - right * (run.LineWidths[line] * scale * 0.5f);
            for (int g = run.LineGlyphStarts[line]; g < run.LineGlyphStarts[line + 1]; g++)
            {
                int o = g * TextRun.GlyphStride;
                var topLeft = start + right * (glyphs[o] * scale) - up * (glyphs[o + 1] * scale);
                var across = right * (glyphs[o + 2] * scale);
                var down = up * (glyphs[o + 3] * scale);
                float u0 = glyphs[o + 4], v0 = glyphs[o + 5], u1 = glyphs[o + 6], v1 = glyphs[o + 7];
                Vertex(topLeft, u0, v0);
                Vertex(topLeft - down, u0, v1);
                Vertex(topLeft - down + across, u1, v1);
                Vertex(topLeft + across, u1, v0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
