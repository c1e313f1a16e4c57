namespace Stackfire.Engine;

/// <summary>A coloured rectangle, optionally showing a named icon, optionally filled only in part.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Name of the sprite drawn in the rectangle, tinted by the colour; null draws a plain colour.</summary>
    public string? Icon { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillDirection FillDirection { get; set; } = FillDirection.LeftToRight;

    /// <summary>The drawn fraction of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of the rectangle that is drawn: the whole of it unless the image is filled.</summary>
    public static UiRect FilledPart(UiRect rect, float amount, FillDirection direction, bool screenYDown)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        // Vertical fills keep the part that starts at rect.Y: the top on screen, the bottom on the canvas.
        bool startsAtY = (direction == FillDirection.TopToBottom) == screenYDown;
        return direction switch
        {
            FillDirection.LeftToRight => rect with { Width = rect.Width * amount },
            FillDirection.RightToLeft => new UiRect(rect.X + rect.Width * (1f - amount), rect.Y, rect.Width * amount, rect.Height),
            _ when startsAtY => rect with { Height = rect.Height * amount },
            _ => new UiRect(rect.X, rect.Y + rect.Height * (1f - amount), rect.Width, rect.Height * amount),
        };
    }
}
