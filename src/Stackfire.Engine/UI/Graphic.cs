namespace Stackfire.Engine;

/// <summary>Something a canvas draws over its object's rectangle: an image or a text.</summary>
public abstract class Graphic : Behaviour, ITweenColor
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer raycast can hit it; a hit makes it the target of presses and clicks.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The nearest canvas above (or on) its object.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();
}
