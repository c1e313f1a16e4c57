using System.Numerics;
using Raylib_cs;

namespace Stackfire.Desktop;

/// <summary>
/// Draws text from the glyph atlas in one pass: each glyph is one quad whose shader draws both the letter and its
/// outline from the distance field, and plates are quads over the atlas's solid block, so a frame's labels,
/// outlines and plates share one texture, one shader and one vertex buffer. An outline style (colour and width)
/// is an entry of a small table in the shader, chosen per quad through the integer part of its u coordinate.
/// </summary>
internal sealed unsafe class TextBatch : IDisposable
{
    /// <summary>Outline styles the shader holds; one more is drawn without an outline.</summary>
    public const int StyleCapacity = 32;

    /// <summary>The style index of text with no outline.</summary>
    public const int NoOutline = 0;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 outlineColor[32];
        uniform float outlineEdge[32];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec4 fragOutline;
        flat out float fragEdge;
        void main()
        {
            float style = floor(vertexTexCoord.x * 0.5);
            int k = int(style);
            fragTexCoord = vec2(vertexTexCoord.x - 2.0 * style, vertexTexCoord.y);
            fragColor = vertexColor;
            fragOutline = outlineColor[k];
            fragEdge = outlineEdge[k];
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec4 fragOutline;
        flat in float fragEdge;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float d = texture(texture0, fragTexCoord).r;
            float w = max(fwidth(d) * 0.7, 0.004);
            float body = smoothstep(0.5 - w, 0.5 + w, d) * fragColor.a;
            float ring = smoothstep(fragEdge - w, fragEdge + w, d) * fragOutline.a * fragColor.a;
            float a = body + (1.0 - body) * ring;
            if (a <= 0.002) discard;
            finalColor = vec4(mix(fragOutline.rgb, fragColor.rgb, body / a), a);
        }
        """;

    private readonly FontFaces _fonts;
    private readonly Shader _shader;
    private readonly int _colorLocation;
    private readonly int _edgeLocation;
    private readonly Vector4[] _colors = new Vector4[StyleCapacity];
    private readonly float[] _edges = new float[StyleCapacity];
    // Keyed by the packed colour: raylib's colour type has no equality of its own, so a key of it would box on every lookup.
    private readonly Dictionary<(uint Color, float Width), int> _styles = new();
    private float _solidU;
    private float _solidV;
    private uint _texture;

    public TextBatch(FontFaces fonts)
    {
        _fonts = fonts;
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _colorLocation = Raylib.GetShaderLocation(_shader, "outlineColor");
        _edgeLocation = Raylib.GetShaderLocation(_shader, "outlineEdge");
        _edges[NoOutline] = 0.5f;
        Upload();
    }

    /// <summary>
    /// The style index for an outline of this colour and width (a fraction of the line height); a new one joins the
    /// table at once, so quads already in the batch keep theirs. Past the table's capacity text goes without outline.
    /// </summary>
    public int Style(Raylib_cs.Color color, float width)
    {
        if (width <= 0f || color.A == 0) return NoOutline;
        var key = ((uint)color.R << 24 | (uint)color.G << 16 | (uint)color.B << 8 | color.A, width);
        if (_styles.TryGetValue(key, out int index)) return index;
        if (_styles.Count >= StyleCapacity - 1) return NoOutline;
        index = _styles.Count + 1;
        _styles[key] = index;
        _colors[index] = new Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        _edges[index] = OutlineEdge(width);
        Upload();
        return index;
    }

    /// <summary>The distance value at the outer edge of an outline of the given width in line heights.</summary>
    public static float OutlineEdge(float width) =>
        MathF.Max(0.04f, 0.5f - width * GlyphAtlas.BaseSize / (2f * GlyphAtlas.Spread));

    private void Upload()
    {
        fixed (Vector4* colors = _colors)
            Raylib.SetShaderValueV(_shader, _colorLocation, colors, ShaderUniformDataType.Vec4, StyleCapacity);
        fixed (float* edges = _edges)
            Raylib.SetShaderValueV(_shader, _edgeLocation, edges, ShaderUniformDataType.Float, StyleCapacity);
    }

    /// <summary>Starts drawing text: what was batched before is drawn first, then everything up to <see cref="End"/> is one draw.</summary>
    public void Begin()
    {
        if (_texture == 0)
        {
            var atlas = _fonts.Atlas;
            _texture = atlas.Texture.Id;
            _solidU = (atlas.Solid.X + atlas.Solid.Width * 0.5f) / Math.Max(1, atlas.Width);
            _solidV = (atlas.Solid.Y + atlas.Solid.Height * 0.5f) / Math.Max(1, atlas.Height);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableBackfaceCulling();
    }

    public void End()
    {
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A rectangle with cut corners (a rounded tag without a curve) as three quads over the solid block.</summary>
    public void Plate(Vector3 centre, Vector3 right, Vector3 up, Vector2 half, float cut, Raylib_cs.Color color)
    {
        Rlgl.CheckRenderBatchLimit(12);
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(_solidU, _solidV);
        var ax = right * half.X;
        var ay = up * half.Y;
        var cx = right * (half.X - cut);
        var cy = up * (half.Y - cut);
        // The middle band, then the top and bottom trapezoids.
        Corner(centre - ax + cy);
        Corner(centre - ax - cy);
        Corner(centre + ax - cy);
        Corner(centre + ax + cy);
        Corner(centre - cx + ay);
        Corner(centre - ax + cy);
        Corner(centre + ax + cy);
        Corner(centre + cx + ay);
        Corner(centre - ax - cy);
        Corner(centre - cx - ay);
        Corner(centre + cx - ay);
        Corner(centre + ax - cy);
        Rlgl.End();
    }

    private static void Corner(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    /// <summary>
    /// The glyphs of a run, each line placed with <paramref name="align"/> of its width left of
    /// <paramref name="anchor"/> (0 left, 0.5 centred, 1 right); <paramref name="anchor"/> is the top of the first
    /// line's letters and <paramref name="height"/> the size of a line's letters.
    /// </summary>
    public void Run(TextFont font, TextRun run, Vector3 anchor, Vector3 right, Vector3 up, float height, float align, Raylib_cs.Color color, int style)
    {
        if (run.GlyphCount == 0) return;
        float scale = height / font.BaseSize;
        float lineHeight = height * Stackfire.Engine.TextLabel.LineSpacing;
        float styleU = 2f * style;
        var glyphs = run.Glyphs;
        Rlgl.CheckRenderBatchLimit(4 * run.GlyphCount);
        Rlgl.SetTexture(_texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int line = 0; line < run.LineCount; line++)
        {
            var start = anchor - up * (line * lineHeight) - right * (run.LineWidths[line] * scale * align);
            for (int g = run.LineGlyphStarts[line]; g < run.LineGlyphStarts[line + 1]; g++)
            {
                int o = g * TextRun.GlyphStride;
                var topLeft = start + right * (glyphs[o] * scale) - up * (glyphs[o + 1] * scale);
                var across = right * (glyphs[o + 2] * scale);
                var down = up * (glyphs[o + 3] * scale);
                float u0 = glyphs[o + 4] + styleU, v0 = glyphs[o + 5], u1 = glyphs[o + 6] + styleU, v1 = glyphs[o + 7];
                Vertex(topLeft, u0, v0);
                Vertex(topLeft - down, u0, v1);
                Vertex(topLeft - down + across, u1, v1);
                Vertex(topLeft + across, u1, v0);
            }
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
