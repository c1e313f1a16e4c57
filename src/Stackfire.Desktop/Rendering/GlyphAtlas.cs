using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stackfire.Engine;
using Image = Raylib_cs.Image;

namespace Stackfire.Desktop;

/// <summary>
/// Every face's glyphs as signed distance fields in one texture: 0.5 on the glyph's edge, rising inside and falling
/// to 0 at <see cref="Spread"/> pixels outside. One texture for all faces lets a whole frame's labels, outlines and
/// plates go out in one draw; the distance lets the shader draw an outline in the same quad as the text.
/// Glyphs are rasterised at twice the base size and the distances averaged down, so edges stay smooth.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Height in pixels of a line at which the atlas holds its glyphs.</summary>
    public const int BaseSize = 64;

    /// <summary>Distance in base pixels over which the field falls from the edge to 0: the widest outline possible.</summary>
    public const int Spread = 8;

    private const int Oversample = 2;
    private const int AtlasWidth = 2048;
    private const int SolidSize = 8;

    private byte[]? _pixels;
    private Texture2D _texture;

    private GlyphAtlas(byte[] pixels, int width, int height, Face[] faces, Rectangle solid)
    {
        _pixels = pixels;
        Width = width;
        Height = height;
        Faces = faces;
        Solid = solid;
    }

    /// <summary>The atlas's pixels until it is uploaded.</summary>
    internal byte[]? Pixels => _pixels;

    public int Width { get; }

    public int Height { get; }

    /// <summary>The atlas as a texture, uploaded on first use (on the thread that draws).</summary>
    public Texture2D Texture
    {
        get
        {
            if (_texture.Id == 0 && _pixels is not null)
            {
                _texture = Upload(_pixels, Width, Height);
                _pixels = null;
            }
            return _texture;
        }
    }

    private static Texture2D Upload(byte[] pixels, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // No mipmaps: software GL takes longer to make them than the rest of the atlas, and the shader's
        // screen-space edge keeps small labels smooth without them.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public Face[] Faces { get; }

    /// <summary>A block deep inside every distance: plates sample it and come out in their flat colour.</summary>
    public Rectangle Solid { get; }

    /// <summary>One face's glyphs: metrics at <see cref="BaseSize"/> and where each sits in the atlas.</summary>
    internal sealed class Face
    {
        public required int[] Codepoints { get; init; }
        public required float[] OffsetX { get; init; }
        public required float[] OffsetY { get; init; }
        public required float[] Advance { get; init; }

        /// <summary>The glyph's box in the atlas with its distance margin of <see cref="Spread"/> on every side.</summary>
        public required Rectangle[] Cells { get; init; }

        internal Dictionary<int, int> Index { get; } = new();

        public int IndexOf(int codepoint)
        {
            if (Index.TryGetValue(codepoint, out int i)) return i;
            return Index.TryGetValue('?', out i) ? i : 0;
        }
    }

    /// <summary>The characters every face holds: Latin-1 and the few symbols money and multiplier labels use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x20AC, 0x2013, 0x2014, 0x2191, 0x2192, 0x2605 });
        return list.ToArray();
    }

    /// <summary>
    /// Builds the atlas from TrueType files (null: raylib's built-in font, which needs a window). Touches no GL state,
    /// so TrueType faces can be built on another thread while the window starts.
    /// </summary>
    public static GlyphAtlas Build(IReadOnlyList<string?> fontFiles)
    {
        var codepoints = Codepoints();
        var rasters = new List<Raster[]>();
        foreach (var file in fontFiles) rasters.Add(file is null ? RasterBuiltIn(codepoints) : Rasterise(file, codepoints));
        // Distances per glyph are independent: spread them over the cores.
        var all = rasters.SelectMany(r => r).ToArray();
        Parallel.For(0, all.Length, i => all[i].ComputeField());

        // Shelf packing, tallest first; the solid block goes first.
        var order = Enumerable.Range(0, all.Length).OrderByDescending(i => all[i].FieldHeight).ToArray();
        var positions = new (int X, int Y)[all.Length];
        int x = SolidSize + 1, y = 0, shelf = SolidSize;
        foreach (int i in order)
        {
            var r = all[i];
            if (x + r.FieldWidth > AtlasWidth)
            {
                x = 0;
                y += shelf + 1;
                shelf = 0;
            }
            positions[i] = (x, y);
            x += r.FieldWidth + 1;
            shelf = Math.Max(shelf, r.FieldHeight);
        }
        int height = (y + shelf + 4) & ~3;
        var pixels = new byte[AtlasWidth * height];
        for (int row = 0; row < SolidSize; row++)
            Array.Fill(pixels, (byte)255, row * AtlasWidth, SolidSize);
        for (int i = 0; i < all.Length; i++)
        {
            var r = all[i];
            var (px, py) = positions[i];
            for (int row = 0; row < r.FieldHeight; row++)
                Array.Copy(r.Field!, row * r.FieldWidth, pixels, (py + row) * AtlasWidth + px, r.FieldWidth);
        }
        var faces = new Face[rasters.Count];
        int next = 0;
        for (int f = 0; f < rasters.Count; f++)
        {
            var glyphs = rasters[f];
            var face = new Face
            {
                Codepoints = glyphs.Select(g => g.Codepoint).ToArray(),
                OffsetX = glyphs.Select(g => g.OffsetX).ToArray(),
                OffsetY = glyphs.Select(g => g.OffsetY).ToArray(),
                Advance = glyphs.Select(g => g.Advance).ToArray(),
                Cells = new Rectangle[glyphs.Length],
            };
            for (int g = 0; g < glyphs.Length; g++, next++)
            {
                var (px, py) = positions[next];
                face.Cells[g] = new Rectangle(px, py, glyphs[g].FieldWidth, glyphs[g].FieldHeight);
                face.Index.TryAdd(glyphs[g].Codepoint, g);
            }
            faces[f] = face;
        }
        return new GlyphAtlas(pixels, AtlasWidth, height, faces, new Rectangle(2, 2, SolidSize - 4, SolidSize - 4));
    }

    private static Raster[] Rasterise(string file, int[] codepoints)
    {
        var bytes = File.ReadAllBytes(file);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize * Oversample, points, codepoints.Length, FontType.Default);
        if (glyphs is null) throw new InvalidDataException("The font file " + file + " could not be read.");
        try
        {
            var rasters = new Raster[codepoints.Length];
            for (int i = 0; i < codepoints.Length; i++)
            {
                var g = glyphs[i];
                var coverage = new byte[Math.Max(0, g.Image.Width * g.Image.Height)];
                if (coverage.Length > 0 && g.Image.Data is not null && g.Image.Format == PixelFormat.UncompressedGrayscale)
                    Marshal.Copy((IntPtr)g.Image.Data, coverage, 0, coverage.Length);
                rasters[i] = new Raster(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, g.Image.Width, g.Image.Height, coverage, Oversample);
            }
            return rasters;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    /// <summary>raylib's own small bitmap font, scaled up to the atlas size, for a machine without any TrueType font.</summary>
    private static Raster[] RasterBuiltIn(int[] codepoints)
    {
        var font = Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(font.Texture);
        try
        {
            int scale = Math.Max(1, BaseSize * Oversample / Math.Max(1, font.BaseSize));
            var rasters = new List<Raster>();
            foreach (int c in codepoints)
            {
                int index = Raylib.GetGlyphIndex(font, c);
                var rec = font.Recs[index];
                var info = font.Glyphs[index];
                int w = (int)rec.Width * scale, h = (int)rec.Height * scale;
                var coverage = new byte[w * h];
                for (int yy = 0; yy < h; yy++)
                    for (int xx = 0; xx < w; xx++)
                        coverage[yy * w + xx] = Raylib.GetImageColor(image, (int)rec.X + xx / scale, (int)rec.Y + yy / scale).A;
                int advance = (info.AdvanceX == 0 ? (int)rec.Width : info.AdvanceX) * scale + scale;
                rasters.Add(new Raster(c, info.OffsetX * scale, info.OffsetY * scale, advance, w, h, coverage, Oversample));
            }
            return rasters.ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
        _pixels = null;
    }

    /// <summary>One glyph's coverage at the oversampled size, turned into its distance field at the base size.</summary>
    private sealed class Raster
    {
        private readonly int _width;
        private readonly int _height;
        private readonly byte[] _coverage;
        private readonly int _oversample;

        public Raster(int codepoint, int offsetX, int offsetY, int advance, int width, int height, byte[] coverage, int oversample)
        {
            Codepoint = codepoint;
            _oversample = oversample;
            _width = width;
            _height = height;
            _coverage = coverage;
            OffsetX = (float)offsetX / oversample;
            OffsetY = (float)offsetY / oversample;
            Advance = (float)advance / oversample;
            int margin = Spread * oversample;
            FieldWidth = (width + 2 * margin + oversample - 1) / oversample;
            FieldHeight = (height + 2 * margin + oversample - 1) / oversample;
        }

        public int Codepoint { get; }
        public float OffsetX { get; }
        public float OffsetY { get; }
        public float Advance { get; }
        public int FieldWidth { get; }
        public int FieldHeight { get; }
        public byte[]? Field { get; private set; }

        // Runs once at start-up over a few million pixels: compiled optimised from the first call.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void ComputeField()
        {
            int s = _oversample, margin = Spread * s;
            int w = FieldWidth * s, h = FieldHeight * s;
            var toCovered = new float[w * h];
            var toUncovered = new float[w * h];
            Array.Fill(toCovered, Infinity);
            for (int y = 0; y < _height; y++)
                for (int x = 0; x < _width; x++)
                {
                    if (_coverage[y * _width + x] < 128) continue;
                    int p = (y + margin) * w + x + margin;
                    toCovered[p] = 0f;
                    toUncovered[p] = Infinity;
                }
            // Squared distances to the nearest covered and the nearest uncovered pixel.
            DistanceTransform(toCovered, w, h);
            DistanceTransform(toUncovered, w, h);
            var field = new byte[FieldWidth * FieldHeight];
            for (int fy = 0; fy < FieldHeight; fy++)
                for (int fx = 0; fx < FieldWidth; fx++)
                {
                    float sum = 0f;
                    for (int dy = 0; dy < s; dy++)
                        for (int dx = 0; dx < s; dx++)
                        {
                            int p = (fy * s + dy) * w + fx * s + dx;
                            // Signed distance from the edge, which runs half a pixel from the pixel centres on either side.
                            sum += toCovered[p] > 0f ? MathF.Sqrt(toCovered[p]) - 0.5f : 0.5f - MathF.Sqrt(toUncovered[p]);
                        }
                    float distance = sum / (s * s) / s;
                    float value = 0.5f - distance / (2f * Spread);
                    field[fy * FieldWidth + fx] = (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
                }
            Field = field;
        }

        private const float Infinity = 1e20f;

        /// <summary>Exact squared Euclidean distance transform, one dimension at a time (lower envelope of parabolas).</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void DistanceTransform(float[] grid, int w, int h)
        {
            int n = Math.Max(w, h);
            var f = new float[n];
            var d = new float[n];
            var v = new int[n];
            var z = new float[n + 1];
            for (int x = 0; x < w; x++)
            {
                for (int y = 0; y < h; y++) f[y] = grid[y * w + x];
                Transform1D(f, h, d, v, z);
                for (int y = 0; y < h; y++) grid[y * w + x] = d[y];
            }
            for (int y = 0; y < h; y++)
            {
                Array.Copy(grid, y * w, f, 0, w);
                Transform1D(f, w, d, v, z);
                Array.Copy(d, 0, grid, y * w, w);
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
        {
            int k = 0;
            v[0] = 0;
            z[0] = -Infinity;
            z[1] = Infinity;
            for (int q = 1; q < n; q++)
            {
                float s = ((f[q] + q * q) - (f[v[k]] + v[k] * v[k])) / (2f * q - 2f * v[k]);
                while (s <= z[k])
                {
                    k--;
                    s = ((f[q] + q * q) - (f[v[k]] + v[k] * v[k])) / (2f * q - 2f * v[k]);
                }
                k++;
                v[k] = q;
                z[k] = s;
                z[k + 1] = Infinity;
            }
            k = 0;
            for (int q = 0; q < n; q++)
            {
                while (z[k + 1] < q) k++;
                d[q] = (q - v[k]) * (q - v[k]) + f[v[k]];
            }
        }
    }
}
