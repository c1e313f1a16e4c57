using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// The game's type: the bundled display face in content/fonts (bold for numbers and titles, regular for the rest),
/// the same on every machine. Only when those files are missing does it look for a system font, and without one
/// it uses raylib's built-in font, warning once. Needs an open window.
/// </summary>
internal sealed class FontFaces : IDisposable
{
    public const string FolderName = "fonts";
    public const string RegularFile = "Lato-Bold.ttf";
    public const string BoldFile = "Lato-Black.ttf";

    private static readonly string[] SystemBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    private static readonly string[] SystemRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    private readonly Lazy<GlyphAtlas> _atlas;

    public FontFaces(string? contentDirectory = null)
    {
        var folder = Path.Combine(contentDirectory ?? Path.Combine(AppContext.BaseDirectory, "content"), FolderName);
        var (regular, bold) = Choose(folder, File.Exists);
        if (regular is null)
            Log.Warning("[FontFaces] No font in " + folder + " and no system font found; using the built-in font.");
        else if (!regular.StartsWith(folder, StringComparison.Ordinal))
            Log.Warning("[FontFaces] The game's font is missing from " + folder + "; using " + regular + ".");
        var files = new[] { regular, bold };
        if (regular is null)
        {
            // raylib's own font lives in GL: build on this thread.
            var atlas = GlyphAtlas.Build(files);
            _atlas = new Lazy<GlyphAtlas>(atlas);
        }
        else
        {
            // Rasterising and the distance fields take a good share of start-up: they run while the window,
            // the audio device and the first scene come up, and the first text laid out waits for them.
            var building = Task.Run(() => GlyphAtlas.Build(files));
            _atlas = new Lazy<GlyphAtlas>(() => building.GetAwaiter().GetResult());
        }
        Regular = new TextFont(_atlas, 0, regular ?? "built-in");
        Bold = new TextFont(_atlas, 1, bold ?? "built-in");
    }

    public TextFont Regular { get; }

    public TextFont Bold { get; }

    public GlyphAtlas Atlas => _atlas.Value;

    /// <summary>Names the faces for log lines: the bundled file names, or what stood in for them.</summary>
    public string Source => Path.GetFileName(Regular.Source) + " and " + Path.GetFileName(Bold.Source);

    /// <summary>
    /// The regular and bold files to use: the bundled pair, else the first system pair found (a bold face missing
    /// falls back to the regular one), else none (the built-in font).
    /// </summary>
    internal static (string? Regular, string? Bold) Choose(string folder, Func<string, bool> exists)
    {
        string regular = Path.Combine(folder, RegularFile), bold = Path.Combine(folder, BoldFile);
        if (exists(regular) && exists(bold)) return (regular, bold);
        if (exists(bold)) return (bold, bold);
        if (exists(regular)) return (regular, regular);
        var systemRegular = SystemRegular.FirstOrDefault(exists);
        var systemBold = SystemBold.FirstOrDefault(exists) ?? systemRegular;
        return (systemRegular ?? systemBold, systemBold);
    }

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
        _atlas.Value.Dispose();
    }
}
