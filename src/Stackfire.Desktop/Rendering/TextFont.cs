/*
 * Picks one font at construction and turns strings into cached TextRun layouts for 2D and 3D
 * drawing. Get looks a string up and on a miss calls Build, which splits it into lines, encodes
 * them, has LayOut place the glyphs and lets raylib measure the widths. Layouts are stored in
 * pixels at BaseSize, so one run serves any drawing size after scaling by size / BaseSize. Loading
 * creates a texture, so raylib's window must be open before construction and still open at
 * Dispose.
 */
using System.Text;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// The font every text is drawn in: a TrueType font found on the system, rasterised large with mipmaps
/// and drawn smaller, else raylib's built-in font. Texts are turned into UTF-8 once and cached, because
/// raylib's string overloads allocate native memory on every call.
/// </summary>
internal sealed unsafe class TextFont : IDisposable, ITextMeasurer
{
    public const int RasterSize = 96;
    /// <summary>
    /// Bounds the memory taken by texts that keep changing, such as counters: a miss with this many
    /// runs stored empties the whole cache first.
    /// </summary>
    private const int CacheLimit = 2048;

    /// <summary>
    /// Order is priority: the constructor stops at the first path that exists and loads with glyphs
    /// and a texture.
    /// </summary>
    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    private readonly Dictionary<string, TextRun> _runs = new(StringComparer.Ordinal);
    /// <summary>
    /// True only when the font was loaded from a file here. The built-in font belongs to raylib, so
    /// Dispose must leave it alone.
    /// </summary>
    private readonly bool _owned;

    public TextFont() : this(bold: false)
    {
    }

    /// <summary>The bold face (numbers and titles) or the regular one; a missing bold face falls back to the regular.</summary>
    public TextFont(bool bold)
    {
        var candidates = bold ? BoldCandidates.Concat(Candidates) : Candidates;
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var font = LoadTrueType(path);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Font = font;
                _owned = true;
                Source = path;
                break;
            }
        }
        if (!_owned)
        {
            Font = Raylib.GetFontDefault();
            Source = "built-in";
            Log.Warning("[TextFont] No TrueType font found; using the built-in font.");
        }
        // Read only after the font is settled, since measuring and drawing divide by it. Spacing
        // follows from it too: a base size of 96 gives 4 pixels, which becomes 1 pixel for text
        // drawn at size 24.
        BaseSize = Font.BaseSize;
    }

    public Font Font { get; }

    public string Source { get; } = "built-in";

    public float BaseSize { get; }

    /// <summary>Letter spacing in pixels at the base size.</summary>
    public float Spacing => BaseSize / 24f;

    private static Font LoadTrueType(string path)
    {
        // Latin-1 plus the few symbols money and multiplier labels use.
        var codepoints = new List<int>();
        // These two ranges skip the control codes 127 to 159. With the eight extras the atlas
        // holds 199 characters; any other character a label needs must be added here, as raylib
        // otherwise substitutes another glyph.
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.AddRange(new[] { 0x2022, 0x2026, 0x20AC, 0x2013, 0x2014, 0x2191, 0x2192, 0x2605 });
        var array = codepoints.ToArray();
        var font = Raylib.LoadFontEx(path, RasterSize, array, array.Length);
        if (font.Texture.Id == 0) return font;
        var texture = font.Texture;
        // Mipmap generation updates the mipmap count through the pointer, so it works on a local
        // copy that is then stored back. The filter is set afterwards because raylib uses mipmaps
        // in its bilinear filter only if that count is above 1.
        Raylib.GenTextureMipmaps(&texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public TextRun Get(string text)
    {
        if (_runs.TryGetValue(text, out var run)) return run;
        // Clearing drops only the cache's references; a run that a caller already holds stays
        // usable.
        if (_runs.Count >= CacheLimit) _runs.Clear();
        run = Build(text);
        _runs[text] = run;
        return run;
    }

    /// <summary>
    /// For text with line breaks this is the widest line. A run 240 pixels wide at base size 96
    /// measures 60 at font size 24.
    /// </summary>
    public float MeasureWidth(string line, float fontSize) => Get(line).MaxWidth * fontSize / BaseSize;

    /// <summary>Draws one line of a run with its top left at (x, y).</summary>
    public void DrawLine(TextRun run, int line, float x, float y, float size, Raylib_cs.Color color)
    {
        // The array is pinned while raylib reads from the line's start up to its zero byte.
        // Spacing is scaled by the same ratio as the glyphs, so the drawn width agrees with the
        // scaled LineWidths.
        fixed (byte* bytes = run.Bytes)
            Raylib.DrawTextEx(Font, (sbyte*)(bytes + run.LineStarts[line]), new System.Numerics.Vector2(x, y), size, Spacing * size / BaseSize, color);
    }

    /// <summary>
    /// For "ab\nc" the bytes are a, b, 0, c, 0, the line starts are 0 and 3, and the glyph starts
    /// are 0, 2 and 3. An empty string still gives one line, holding just its zero byte.
    /// </summary>
    private TextRun Build(string text)
    {
        var lines = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        var bytes = new List<byte>(text.Length + lines.Length);
        var starts = new int[lines.Length];
        var widths = new float[lines.Length];
        var glyphs = new List<float>(text.Length * TextRun.GlyphStride);
        var glyphStarts = new int[lines.Length + 1];
        for (int i = 0; i < lines.Length; i++)
        {
            starts[i] = bytes.Count;
            bytes.AddRange(Encoding.UTF8.GetBytes(lines[i]));
            bytes.Add(0);
            glyphStarts[i] = glyphs.Count / TextRun.GlyphStride;
            LayOut(lines[i], glyphs);
        }
        glyphStarts[lines.Length] = glyphs.Count / TextRun.GlyphStride;
        var array = bytes.ToArray();
        // Measured in a second pass because the list may move its storage while growing; pointers
        // are taken only into the finished array.
        fixed (byte* p = array)
        {
            for (int i = 0; i < lines.Length; i++)
                widths[i] = Raylib.MeasureTextEx(Font, (sbyte*)(p + starts[i]), BaseSize, Spacing).X;
        }
        return new TextRun(array, starts, widths, glyphs.ToArray(), glyphStarts);
    }

    /// <summary>Places the glyphs of one line the way raylib's DrawTextEx does, at the base size.</summary>
    private void LayOut(string line, List<float> into)
    {
        float pen = 0f;
        float padding = Font.GlyphPadding;
        float textureWidth = Math.Max(1, Font.Texture.Width), textureHeight = Math.Max(1, Font.Texture.Height);
        // Runes join surrogate pairs into one code point, which is what the glyph lookup expects.
        foreach (var rune in line.EnumerateRunes())
        {
            int index = Raylib.GetGlyphIndex(Font, rune.Value);
            var rec = Font.Recs[index];
            var info = Font.Glyphs[index];
            // Blanks add no quad but still move the pen, so a line's glyph count can be lower than
            // its character count.
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                // The quad grows by the atlas padding on every side: with padding 4, a 30 x 40
                // glyph at (10, 20) becomes 38 x 48 at (6, 16). Subtracting the padding from the
                // offsets as well keeps the visible glyph in place.
                float x = rec.X - padding, y = rec.Y - padding, w = rec.Width + 2f * padding, h = rec.Height + 2f * padding;
                into.Add(pen + info.OffsetX - padding);
                into.Add(info.OffsetY - padding);
                into.Add(w);
                into.Add(h);
                into.Add(x / textureWidth);
                into.Add(y / textureHeight);
                into.Add((x + w) / textureWidth);
                into.Add((y + h) / textureHeight);
            }
            pen += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) + Spacing;
        }
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
        _runs.Clear();
    }
}
