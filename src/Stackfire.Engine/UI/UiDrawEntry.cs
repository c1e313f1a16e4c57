namespace Stackfire.Engine;

/// <summary>One graphic to draw, resolved to the screen: everything the renderer needs, nothing to compute.</summary>
public readonly record struct UiDrawEntry
{
    public required Graphic Graphic { get; init; }

    public required Canvas Canvas { get; init; }

    /// <summary>The whole rectangle in screen pixels (origin top left, +y down).</summary>
    public required UiRect ScreenRect { get; init; }

    /// <summary>The graphic's colour times the groups' alpha and its button's tint.</summary>
    public required Color Color { get; init; }

    /// <summary>Hit by the pointer raycast: a raycast target not under a group that lets the pointer through.</summary>
    public required bool Raycastable { get; init; }

    /// <summary>The image, or null for a text.</summary>
    public Image? Image => Graphic as Image;

    /// <summary>The text, or null for an image.</summary>
    public TextLabel? Text => Graphic as TextLabel;

    /// <summary>The part of <see cref="ScreenRect"/> to draw: all of it unless the image is filled.</summary>
    public UiRect VisibleScreenRect => Graphic is Image { Type: ImageType.Filled } image
        ? Image.FilledPart(ScreenRect, image.FillAmount, image.FillDirection, screenYDown: true)
        : ScreenRect;

    /// <summary>Screen pixels per reference pixel for this entry (font sizes, outlines).</summary>
    public required float Scale { get; init; }
}
