using System.Runtime.InteropServices;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// One face of the game's type, its glyphs in the shared <see cref="GlyphAtlas"/>. Texts are laid out once and
/// cached, so a frame only copies quads.
/// </summary>
internal sealed unsafe class TextFont : IDisposable, ITextMeasurer
{
    /// <summary>
    /// Bounds the memory taken by texts that keep changing, such as counters: a miss with this many
    /// runs stored empties the whole cache first.
    /// </summary>
    private const int CacheLimit = 2048;

    private readonly Dictionary<string, TextRun> _runs = new(StringComparer.Ordinal);
    private readonly Lazy<GlyphAtlas> _atlas;
    private readonly int _faceIndex;
    private Font _font;

    /// <summary>Face <paramref name="faceIndex"/> of an atlas that may still be building; the first layout waits for it.</summary>
    public TextFont(Lazy<GlyphAtlas> atlas, int faceIndex, string source)
    {
        _atlas = atlas;
        _faceIndex = faceIndex;
        Source = source;
    }

    public GlyphAtlas Atlas => _atlas.Value;

    private GlyphAtlas.Face Face => Atlas.Faces[_faceIndex];

    /// <summary>The file the face came from, or "built-in".</summary>
    public string Source { get; }

    public float BaseSize => GlyphAtlas.BaseSize;

    /// <summary>Letter spacing in pixels at the base size: display type reads better a little open.</summary>
    public float Spacing => BaseSize / 32f;

    /// <summary>
    /// The face as a raylib font over the same atlas, for code that draws with raylib's own text calls (the
    /// render benchmark's bare loop); built on first use.
    /// </summary>
    public Font Font
    {
        get
        {
            if (_font.GlyphCount == 0) _font = BuildRaylibFont();
            return _font;
        }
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

    private TextRun Build(string text)
    {
        var lines = text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        var widths = new float[lines.Length];
        var glyphs = new List<float>(text.Length * TextRun.GlyphStride);
        var glyphStarts = new int[lines.Length + 1];
        for (int i = 0; i < lines.Length; i++)
        {
            glyphStarts[i] = glyphs.Count / TextRun.GlyphStride;
            widths[i] = LayOut(lines[i], glyphs);
        }
        glyphStarts[lines.Length] = glyphs.Count / TextRun.GlyphStride;
        return new TextRun(widths, glyphs.ToArray(), glyphStarts);
    }

    /// <summary>Places the glyphs of one line at the base size and returns its width.</summary>
    private float LayOut(string line, List<float> into)
    {
        var face = Face;
        float textureWidth = Math.Max(1, Atlas.Width), textureHeight = Math.Max(1, Atlas.Height);
        float pen = 0f;
        bool any = false;
        foreach (var rune in line.EnumerateRunes())
        {
            int i = face.IndexOf(rune.Value);
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                var cell = face.Cells[i];
                into.Add(pen + face.OffsetX[i] - GlyphAtlas.Spread);
                into.Add(face.OffsetY[i] - GlyphAtlas.Spread);
                into.Add(cell.Width);
                into.Add(cell.Height);
                into.Add(cell.X / textureWidth);
                into.Add(cell.Y / textureHeight);
                into.Add((cell.X + cell.Width) / textureWidth);
                into.Add((cell.Y + cell.Height) / textureHeight);
            }
            pen += face.Advance[i] + Spacing;
            any = true;
        }
        return any ? pen - Spacing : 0f;
    }

    private Font BuildRaylibFont()
    {
        var face = Face;
        int count = face.Codepoints.Length;
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)(count * sizeof(Rectangle)));
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < count; i++)
        {
            var cell = face.Cells[i];
            recs[i] = new Rectangle(cell.X + GlyphAtlas.Spread, cell.Y + GlyphAtlas.Spread, cell.Width - 2 * GlyphAtlas.Spread, cell.Height - 2 * GlyphAtlas.Spread);
            glyphs[i].Value = face.Codepoints[i];
            glyphs[i].OffsetX = (int)MathF.Round(face.OffsetX[i]);
            glyphs[i].OffsetY = (int)MathF.Round(face.OffsetY[i]);
            glyphs[i].AdvanceX = (int)MathF.Round(face.Advance[i]);
        }
        return new Font { BaseSize = GlyphAtlas.BaseSize, GlyphCount = count, GlyphPadding = GlyphAtlas.Spread, Texture = Atlas.Texture, Recs = recs, Glyphs = glyphs };
    }

    public void Dispose()
    {
        if (_font.GlyphCount != 0)
        {
            NativeMemory.Free(_font.Recs);
            NativeMemory.Free(_font.Glyphs);
            _font = default;
        }
        _runs.Clear();
    }
}
