/*
 * Walks the draw list once in order, so later entries paint over earlier ones. A local flag in
 * Draw records whether the shared text batch is open: the first text opens it, and an image or the
 * end of the list closes it. DrawText relies on that, since the batch's shader and atlas texture
 * are set up by Begin. Entry rectangles are offset by the play area's corner.
 */
using System.Numerics;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Paints the interface draw list over the play area: images as their icon or a filled rectangle, texts
/// aligned in their rectangles, in the bold or regular face with their outline, from the glyph atlas (texts
/// that follow each other in the list go out as one draw).
/// </summary>
internal sealed class UiPainter : IDisposable
{
    /// <summary>
    /// Screen y grows downward, so up is negative y; TextBatch.Run subtracts it to step to the next
    /// line.
    /// </summary>
    private static readonly Vector3 Right = Vector3.UnitX;
    private static readonly Vector3 Up = -Vector3.UnitY;

    private readonly FontFaces _fonts;
    private readonly TextBatch _batch;
    private readonly IconTextures _icons = new();

    public UiPainter(FontFaces fonts, TextBatch batch)
    {
        _fonts = fonts;
        _batch = batch;
    }

    /// <summary>
    /// Only the icons are created here; the fonts and batch are passed in and stay with their
    /// owner.
    /// </summary>
    public void Dispose() => _icons.Dispose();

    public void Draw(UiDrawList list, PlayArea area)
    {
        var entries = list.Entries;
        bool texts = false;
        for (int i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            if (entry.Color.A <= 0f) continue;
            if (entry.Image is not null)
            {
                // Closing the batch draws the pending texts beneath this image and takes their
                // distance field shader off before the image is drawn.
                if (texts) _batch.End();
                texts = false;
                DrawImage(entry, area);
            }
            else if (entry.Text is { Text.Length: > 0 } text)
            {
                if (!texts) _batch.Begin();
                texts = true;
                DrawText(text, entry, area);
            }
        }
        if (texts) _batch.End();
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
            // With a whole width of 200 and the left 50 visible, u is 0 and the source spans a
            // quarter of the texture, so the icon is cropped, not squeezed.
            float u = (r.X - whole.X) / whole.Width, v = (r.Y - whole.Y) / whole.Height;
            var source = new Rectangle(u * texture.Width, v * texture.Height, r.Width / whole.Width * texture.Width, r.Height / whole.Height * texture.Height);
            Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, entry.Color.ToRaylib());
            return;
        }
        Raylib.DrawRectangleRec(rect, entry.Color.ToRaylib());
    }

    private void DrawText(TextLabel label, in UiDrawEntry entry, PlayArea area)
    {
        float size = label.FontSize * entry.Scale;
        if (size < 1f) return;
        var font = label.Bold ? _fonts.Bold : _fonts.Regular;
        var run = font.Get(label.Text);
        var rect = entry.ScreenRect;
        float lineHeight = size * TextLabel.LineSpacing;
        float blockHeight = run.LineCount * lineHeight;
        var (column, row) = Split(label.Alignment);
        // Run expects the top of the letters, hence the half gap: one line of size 20 and line
        // height 24 in a 100 high rectangle, middle row, starts at 38 + 2 = 40.
        float y = area.Y + rect.Y + row switch
        {
            0 => 0f,
            1 => (rect.Height - blockHeight) * 0.5f,
            _ => rect.Height - blockHeight,
        } + (lineHeight - size) * 0.5f;
        float x = area.X + rect.X + rect.Width * column * 0.5f;
        var color = entry.Color;
        int style = label.OutlineWidth > 0f
            ? _batch.Style(label.OutlineColor.ToRaylib(), label.OutlineWidth)
            : TextBatch.NoOutline;
        _batch.Run(font, run, new Vector3(x, y, 0f), Right, Up, size, column * 0.5f, color.ToRaylib(), style);
    }

    /// <summary>
    /// Depends on the enumeration's numeric order, three columns to a row: 5 gives column 2, row 1.
    /// </summary>
    private static (int Column, int Row) Split(TextAlignment alignment) => ((int)alignment % 3, (int)alignment / 3);
}
