namespace Stackfire.Desktop;

/// <summary>
/// A text laid out once in the font: UTF-8 with each line ending in a zero byte (for raylib's 2D calls),
/// line widths, and each glyph's quad and texture coordinates (for drawing in 3D), all at the font's base size.
/// </summary>
internal sealed class TextRun
{
    /// <summary>Floats per glyph: x, y, width, height (pixels from the line's top left, y down), u0, v0, u1, v1.</summary>
    public const int GlyphStride = 8;

    public TextRun(byte[] bytes, int[] lineStarts, float[] lineWidths, float[] glyphs, int[] lineGlyphStarts)
    {
        Bytes = bytes;
        LineStarts = lineStarts;
        LineWidths = lineWidths;
        Glyphs = glyphs;
        LineGlyphStarts = lineGlyphStarts;
    }

    public byte[] Bytes { get; }

    public int[] LineStarts { get; }

    /// <summary>Width of each line in pixels when drawn at the font's base size.</summary>
    public float[] LineWidths { get; }

    public float[] Glyphs { get; }

    /// <summary>Index of each line's first glyph, with one extra entry holding the glyph count.</summary>
    public int[] LineGlyphStarts { get; }

    public int LineCount => LineStarts.Length;

    public int GlyphCount => Glyphs.Length / GlyphStride;

    public float MaxWidth
    {
        get
        {
            float max = 0f;
            foreach (var w in LineWidths) max = MathF.Max(max, w);
            return max;
        }
    }
}
