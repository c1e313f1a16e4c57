using Raylib_cs;

namespace Stackfire.Desktop;

/// <summary>
/// Glyphs rasterised on the CPU, for pictures drawn without a window (raylib's own fonts need one for their
/// texture). The font is the game's bundled one when there is one, else a common system font; without any,
/// texts are left out and the picture is still drawn.
/// </summary>
internal sealed unsafe class MapFont : IDisposable
{
    private readonly Dictionary<int, Glyph> _glyphs = new();

    private MapFont(int size) => Size = size;

    /// <summary>Pixel height the glyphs were rasterised at.</summary>
    public int Size { get; }

    public bool HasGlyphs => _glyphs.Count > 0;

    public static MapFont Load(int size)
    {
        var font = new MapFont(size);
        // The same faces the window's text uses, bold first, so a map's labels look like the game's.
        var (regular, bold) = FontFaces.Choose(Path.Combine(AppContext.BaseDirectory, "content", FontFaces.FolderName), File.Exists);
        foreach (var file in new[] { bold, regular }.OfType<string>().Distinct(StringComparer.Ordinal))
            if (font.TryRasterise(file)) break;
        return font;
    }

    /// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="height"/> pixels.</summary>
    public int Measure(string text, int height)
    {
        float scale = height / (float)Size, width = 0;
        foreach (char c in text)
            if (_glyphs.TryGetValue(c, out var g)) width += g.Advance * scale;
        return (int)MathF.Ceiling(width);
    }

    /// <summary>Draws <paramref name="text"/> with its top left at (x, y), blended over what is there.</summary>
    public void Draw(ref Image target, string text, int x, int y, int height, Color color)
    {
        float scale = height / (float)Size, pen = x;
        foreach (char c in text)
        {
            if (!_glyphs.TryGetValue(c, out var g)) continue;
            if (g.Image.Width > 0 && g.Image.Height > 0)
            {
                var source = new Rectangle(0, 0, g.Image.Width, g.Image.Height);
                var place = new Rectangle(pen + g.OffsetX * scale, y + g.OffsetY * scale, g.Image.Width * scale, g.Image.Height * scale);
                Raylib.ImageDraw(ref target, g.Image, source, place, color);
            }
            pen += g.Advance * scale;
        }
    }

    public void Dispose()
    {
        foreach (var g in _glyphs.Values) Raylib.UnloadImage(g.Image);
        _glyphs.Clear();
    }

    private bool TryRasterise(string file)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        GlyphInfo* glyphs;
        const int Count = 95;
        fixed (byte* bytes = data) glyphs = Raylib.LoadFontData(bytes, data.Length, Size, null, Count, FontType.Default);
        if (glyphs is null) return false;
        try
        {
            for (int i = 0; i < Count; i++)
            {
                var info = glyphs[i];
                _glyphs[info.Value] = new Glyph(WhiteWithAlpha(info.Image), info.OffsetX, info.OffsetY, info.AdvanceX);
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, Count);
        }
        return true;
    }

    /// <summary>The rasteriser gives coverage as grey levels; drawing needs it as the alpha of white, which the tint then colours.</summary>
    private static Image WhiteWithAlpha(Image coverage)
    {
        var image = Raylib.GenImageColor(Math.Max(1, coverage.Width), Math.Max(1, coverage.Height), new Color(255, 255, 255, 0));
        var source = (byte*)coverage.Data;
        var target = (byte*)image.Data;
        if (source is not null && coverage.Format == PixelFormat.UncompressedGrayscale)
            for (int i = 0; i < coverage.Width * coverage.Height; i++) target[i * 4 + 3] = source[i];
        return image;
    }

    private readonly record struct Glyph(Image Image, int OffsetX, int OffsetY, int Advance);
}
