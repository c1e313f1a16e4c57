using System.Buffers.Binary;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.UI;

/// <summary>
/// Every interface text of the game at the handheld sizes 1280 x 720 and 1280 x 800: the height its capitals and
/// digits are drawn at, from the bundled face's own metrics and the scale the interface takes at that window
/// size. The window draws a text of size S (font size x canvas scale) with glyphs scaled so that the face's
/// ascender-to-descender span is S pixels, so a capital stands capHeight / (ascender - descender) x S tall.
/// </summary>
public sealed class LegibilityTests : IDisposable
{
    public const float MinCapPixels = 12f;

    /// <summary>The handheld bar's floor for any letter: lower-case letters stand at least this tall.</summary>
    public const float MinLowerCasePixels = 9f;

    private GameFixture _game = null!;

    /// <summary>The game in <paramref name="language"/> (null: the English keys, as headless runs show them).</summary>
    private void Start(string? language) => _game = new GameFixture(options: new GameOptions { Language = language }).Start();

    public void Dispose() => _game?.Dispose();

    /// <summary>Both handheld sizes in English and in every translation, which may be set smaller to fit its box.</summary>
    public static readonly TheoryData<string?, int, int> SizesAndLanguages = new()
    {
        { null, 1280, 720 }, { null, 1280, 800 },
        { "es-ES", 1280, 720 }, { "es-ES", 1280, 800 },
        { "de-DE", 1280, 720 }, { "de-DE", 1280, 800 },
        { "fr-FR", 1280, 720 }, { "fr-FR", 1280, 800 },
        { "pt-BR", 1280, 720 }, { "pt-BR", 1280, 800 },
    };

    /// <summary>The face's capital and lower-case heights as shares of the span the drawn size stands for.</summary>
    public readonly record struct FaceHeights(float Cap, float XHeight)
    {
        public static FaceHeights Read(string path)
        {
            var font = File.ReadAllBytes(path);
            int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
            int hhea = -1, os2 = -1;
            for (int i = 0; i < tables; i++)
            {
                var entry = font.AsSpan(12 + 16 * i);
                var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
                if (tag == "hhea") hhea = offset;
                if (tag == "OS/2") os2 = offset;
            }
            Assert.True(hhea > 0 && os2 > 0, path + " has no hhea or OS/2 table");
            Assert.True(BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(os2)) >= 2, path + ": OS/2 before version 2 has no cap height");
            float span = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4)) - BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
            return new FaceHeights(BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(os2 + 88)) / span,
                                   BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(os2 + 86)) / span);
        }
    }

    private static FaceHeights Face(bool bold) =>
        FaceHeights.Read(Path.Combine(ShippedContent.Directory, "fonts", bold ? "Lato-Black.ttf" : "Lato-Bold.ttf"));

    /// <summary>Every text of the interface, the prompts built on demand and the hidden popups and menus included.</summary>
    private List<TextLabel> EveryText()
    {
        _game.Host.Build(() => RateUsPromptTemplate.Create().Instantiate());
        _game.RunFrames(1);
        return _game.Host.Scenes.FindAll<TextLabel>(includeInactive: true);
    }

    /// <summary>The scales on the way up to the canvas; a popup or menu fitted to the height counts as it would on this canvas, shown or not.</summary>
    private static float ScaleOnCanvas(TextLabel label, CanvasFit fit)
    {
        float scale = 1f;
        for (var t = label.Transform; t is not null; t = t.Parent)
        {
            var fitted = t.SceneObject.GetComponent<HeightFit>();
            scale *= fitted is not null ? fitted.scaleFor(fit.Height) : MathF.Abs(t.LocalScale.Y);
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        return scale;
    }

    [Theory]
    [MemberData(nameof(SizesAndLanguages))]
    public void No_capital_or_digit_of_the_interface_is_drawn_shorter_than_twelve_pixels_at_handheld_sizes(string? language, int width, int height)
    {
        Start(language);
        Assert.Equal(language, GameLanguage.Current);
        var where = (language ?? "English") + " at " + width + "x" + height;
        var fit = CanvasFit.ForScreen(width, height);
        var texts = EveryText();
        Assert.True(texts.Count > 100, "only " + texts.Count + " texts were found");
        var (regular, bold) = (Face(bold: false), Face(bold: true));

        var heights = texts
            .Select(t => (Text: t, Cap: t.FontSize * ScaleOnCanvas(t, fit) * fit.Scale * (t.Bold ? bold : regular).Cap))
            .OrderBy(h => h.Cap)
            .ToList();
        var smallest = heights[0];
        Assert.True(smallest.Cap >= MinCapPixels,
            where + " '" + smallest.Text.SceneObject.Name + "' (\"" + smallest.Text.Text + "\", font size " + smallest.Text.FontSize +
            ") has capitals " + smallest.Cap.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " px tall; under 12: " +
            string.Join(", ", heights.Where(h => h.Cap < MinCapPixels).Select(h => h.Text.SceneObject.Name + " \"" + h.Text.Text + "\" " + h.Cap.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))));

        // Lower-case letters (a "Level 2", the prompts' sentences) stand at the face's x-height.
        var lower = texts.Where(t => t.Text.Any(char.IsLower))
            .Select(t => (Text: t, X: t.FontSize * ScaleOnCanvas(t, fit) * fit.Scale * (t.Bold ? bold : regular).XHeight))
            .OrderBy(h => h.X)
            .ToList();
        Assert.True(lower[0].X >= MinLowerCasePixels, where + " \"" + lower[0].Text.Text + "\" has lower-case letters " + lower[0].X + " px tall; under 9: " +
            string.Join(", ", lower.Where(h => h.X < MinLowerCasePixels).Select(h => "\"" + h.Text.Text + "\" " + h.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture))));
    }
}
