/*
 * Walks the draw list in order, so later entries cover earlier ones, and sends each visible entry
 * to DrawImage or DrawText. Entry rectangles are relative to the play area, whose X and Y are
 * added on drawing. Text layout comes from the shared TextFont, which the caller keeps owning,
 * while the icon textures belong to this class and go with its Dispose.
 */
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Paints the interface draw list over the play area: images as their icon or a filled rectangle, texts
/// aligned in their rectangles.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly TextFont _font;
    private readonly IconTextures _icons = new();

    public UiPainter(TextFont font) => _font = font;

    public void Dispose() => _icons.Dispose();

    public void Draw(UiDrawList list, PlayArea area)
    {
        var entries = list.Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            if (entry.Color.A <= 0f) continue;
            // An entry with both an image and a text is drawn as an image only.
            if (entry.Image is not null) DrawImage(entry, area);
            else if (entry.Text is { } text) DrawText(text, entry, area);
        }
    }

    private void DrawImage(in UiDrawEntry entry, PlayArea area)
    {
        var r = entry.VisibleScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var rect = new Rectangle(area.X + r.X, area.Y + r.Y, r.Width, r.Height);
        var icon = entry.Image!.Icon;
        if (icon is not null && _icons.TryGet(icon, out var texture))
        {
            // A filled image shows the matching part of its icon.
            var whole = entry.ScreenRect;
            // The visible part is mapped to texture pixels by its share of the whole: 25 of 100
            // pixels from the left edge of a 64 pixel wide icon reads its first 16 columns.
            float u = (r.X - whole.X) / whole.Width, v = (r.Y - whole.Y) / whole.Height;
            var source = new Rectangle(u * texture.Width, v * texture.Height, r.Width / whole.Width * texture.Width, r.Height / whole.Height * texture.Height);
            Raylib.DrawTexturePro(texture, source, rect, System.Numerics.Vector2.Zero, 0f, entry.Color.ToRaylib());
            return;
        }
        // Reached when the image has no icon or its texture can't be had.
        Raylib.DrawRectangleRec(rect, entry.Color.ToRaylib());
    }

    private void DrawText(TextLabel label, in UiDrawEntry entry, PlayArea area)
    {
        if (label.Text.Length == 0) return;
        float size = label.FontSize * entry.Scale;
        if (size < 1f) return;
        var run = _font.Get(label.Text);
        var rect = entry.ScreenRect;
        float lineHeight = size * TextLabel.LineSpacing;
        float blockHeight = run.LineCount * lineHeight;
        var (column, row) = Split(label.Alignment);
        // The switch binds tighter than the additions, so half the extra line spacing is added for
        // every row. With a height of 100, two lines of height 24 and size 20, middle alignment
        // starts 26 + 2 = 28 below the top.
        float y = area.Y + rect.Y + row switch
        {
            0 => 0f,
            1 => (rect.Height - blockHeight) * 0.5f,
            _ => rect.Height - blockHeight,
        } + (lineHeight - size) * 0.5f;
        var color = entry.Color.ToRaylib();
        for (int line = 0; line < run.LineCount; line++)
        {
            // Each line is aligned by its own width, and nothing clips or wraps it, so long text
            // runs past the rectangle.
            float width = run.LineWidths[line] * size / _font.BaseSize;
            float x = area.X + rect.X + column switch
            {
                0 => 0f,
                1 => (rect.Width - width) * 0.5f,
                _ => rect.Width - width,
            };
            _font.DrawLine(run, line, x, y, size, color);
            y += lineHeight;
        }
    }

    /// <summary>
    /// Relies on the enum listing three columns per row, starting at the top left: value 5 gives
    /// column 2, row 1, the right of the middle row.
    /// </summary>
    private static (int Column, int Row) Split(TextAlignment alignment) => ((int)alignment % 3, (int)alignment / 3);
}
