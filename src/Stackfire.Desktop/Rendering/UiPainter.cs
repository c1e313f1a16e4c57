using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>Paints the interface draw list over the play area: images as filled rectangles, texts aligned in their rectangles.</summary>
internal sealed class UiPainter
{
    private readonly TextFont _font;

    public UiPainter(TextFont font) => _font = font;

    public void Draw(UiDrawList list, PlayArea area)
    {
        var entries = list.Entries;
        for (int i = 0; i < entries.Length; i++)
        {
            ref readonly var entry = ref entries[i];
            if (entry.Color.A <= 0f) continue;
            if (entry.Image is not null) DrawImage(entry, area);
            else if (entry.Text is { } text) DrawText(text, entry, area);
        }
    }

    private static void DrawImage(in UiDrawEntry entry, PlayArea area)
    {
        var r = entry.VisibleScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var rect = new Rectangle(area.X + r.X, area.Y + r.Y, r.Width, r.Height);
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
        float y = area.Y + rect.Y + row switch
        {
            0 => 0f,
            1 => (rect.Height - blockHeight) * 0.5f,
            _ => rect.Height - blockHeight,
        } + (lineHeight - size) * 0.5f;
        var color = entry.Color.ToRaylib();
        for (int line = 0; line < run.LineCount; line++)
        {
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

    private static (int Column, int Row) Split(TextAlignment alignment) => ((int)alignment % 3, (int)alignment / 3);
}
