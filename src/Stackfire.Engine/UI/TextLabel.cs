namespace Stackfire.Engine;

/// <summary>A text drawn in its object's rectangle. Sizes are canvas reference pixels.</summary>
public sealed class TextLabel : Graphic
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private string _text = string.Empty;
    private float _fontSize = 36f;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Width the current text needs on one line per line break: its widest line.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = GameHost.Current?.Ui.TextMeasurer ?? ApproximateTextMeasurer.Instance;
            if (_text.IndexOf('\n') < 0) return measurer.MeasureWidth(_text, _fontSize);
            float widest = 0f;
            foreach (var line in _text.Split('\n')) widest = MathF.Max(widest, measurer.MeasureWidth(line.TrimEnd('\r'), _fontSize));
            return widest;
        }
    }

    public float PreferredHeight => _text.Length == 0 ? 0f : LineCount * _fontSize * LineSpacing;

    private int LineCount
    {
        get
        {
            int lines = 1;
            foreach (var c in _text)
                if (c == '\n') lines++;
            return lines;
        }
    }
}
