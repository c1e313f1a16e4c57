using System.Numerics;
using Stackfire.Engine;

/// <summary>
/// Lays out a text and the flag (icon) beside it as one centred group, whatever the text's width; the two
/// are pushed apart by <see cref="offset"/> of the screen width.
/// </summary>
public sealed class DynamicText : Behaviour
{
    public TextLabel? textBox;
    public RectTransform? flag;

    /// <summary>Fraction of the screen width between the flag and the text.</summary>
    public float offset = 0.05f;

    public void update()
    {
        // Layout is computed when read, so there is nothing to refresh before measuring.
        if (textBox is null || flag is null) return;
        var textRect = textBox.RectTransform;
        if (textRect is null) return;
        float w = textBox.PreferredWidth;
        float h = flag.SizeDelta.X * 0.5f;
        // The shift is half the offset of the screen's width, turned from screen pixels into canvas units.
        float shift = offset * Screen.Width * 0.5f / Canvas.ScaleFactor;
        flag.AnchoredPosition = new Vector2(h - w * 0.5f - shift, 0f);
        textRect.AnchoredPosition = new Vector2(h + shift, 0f);
    }
}
