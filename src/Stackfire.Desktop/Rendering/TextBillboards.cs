using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Draws 3D texts as upright glyph quads turned to the camera, inside the 3D pass: shapes in front hide them,
/// they do not write depth, and they are drawn far to near so overlapping labels blend in order.
/// </summary>
internal sealed class TextBillboards
{
    private static readonly Raylib_cs.Color Shadow = new(0, 0, 0, 110);

    private readonly TextFont _font;
    private float[] _depths = new float[64];
    private int[] _order = new int[64];

    public TextBillboards(TextFont font) => _font = font;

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
        for (int k = visible - 1; k >= 0; k--)
        {
            var text = texts[_order[k]];
            var run = _font.Get(text.Text);
            float height = text.WorldHeight;
            var centre = AxisConversion.Point(text.Transform.Position);
            var offset = (right - up) * (height / 24f);
            DrawRun(run, centre + offset, right, up, height, Shadow);
            DrawRun(run, centre, right, up, height, text.Color.ToRaylib());
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawRun(TextRun run, Vector3 centre, Vector3 right, Vector3 up, float height, Raylib_cs.Color color)
    {
        if (run.GlyphCount == 0) return;
        float scale = height / _font.BaseSize;
        float lineHeight = height * TextLabel.LineSpacing;
        var top = centre + up * (run.LineCount * lineHeight * 0.5f - (lineHeight - height) * 0.5f);
        var glyphs = run.Glyphs;
        Rlgl.CheckRenderBatchLimit(4 * run.GlyphCount);
        Rlgl.SetTexture(_font.Font.Texture.Id);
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
