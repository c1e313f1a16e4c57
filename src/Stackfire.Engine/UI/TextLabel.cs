namespace Stackfire.Engine;

/// <summary>A text drawn in its object's rectangle. Sizes are canvas reference pixels.</summary>
public sealed class TextLabel : Graphic
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    private string _text = string.Empty;
    private float _fontSize = 36f;
    private float _outlineWidth;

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

    /// <summary>Drawn in the bold face (numbers and titles).</summary>
    public bool Bold { get; set; }

    /// <summary>Thickness of a dark ring around the glyphs as a fraction of the font size; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(OutlineWidth), value, "[TextLabel] OutlineWidth must be a finite fraction of the font size, 0 or more.");
    }

    public Color OutlineColor { get; set; } = new(0.08f, 0.08f, 0.12f);

    /// <summary>Width the current text needs on one line per line break: its widest line.</summary>
    public float PreferredWidth
    {
        get
        {
            var ui = GameHost.Current?.Ui;
            var measurer = (Bold ? ui?.BoldTextMeasurer : null) ?? ui?.TextMeasurer ?? ApproximateTextMeasurer.Instance;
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
