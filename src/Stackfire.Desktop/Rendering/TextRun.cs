namespace Stackfire.Desktop;

/// <summary>
/// A text laid out once in a face: line widths and each glyph's quad (its distance margin included) and atlas
/// coordinates, all at the atlas's base size.
/// </summary>
internal sealed class TextRun
{
    /// <summary>Floats per glyph: x, y, width, height (pixels from the line's top left, y down), u0, v0, u1, v1.</summary>
    public const int GlyphStride = 8;

    public TextRun(float[] lineWidths, float[] glyphs, int[] lineGlyphStarts)
    {
        LineWidths = lineWidths;
        Glyphs = glyphs;
        LineGlyphStarts = lineGlyphStarts;
        foreach (var w in lineWidths) MaxWidth = MathF.Max(MaxWidth, w);
    }

    /// <summary>Width of each line in pixels when drawn at the base size.</summary>
    public float[] LineWidths { get; }

    public float[] Glyphs { get; }

    /// <summary>Index of each line's first glyph, with one extra entry holding the glyph count.</summary>
    public int[] LineGlyphStarts { get; }

    public int LineCount => LineWidths.Length;

    public int GlyphCount => Glyphs.Length / GlyphStride;

    public float MaxWidth { get; }
}
