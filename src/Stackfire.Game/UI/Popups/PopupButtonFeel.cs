using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The desktop feel of a popup button: lighter while the mouse hovers over it (the engine's button darkens it
/// while held and greys it while off). The scale is left alone, since the popup buttons pulse when pressed.
/// </summary>
public sealed class PopupButtonFeel : Behaviour
{
    private const float HoverLighten = 0.2f;

    private Button? _button;
    private Image? _image;
    private Color _color;

    public bool hovered { get; private set; }

    protected override void OnStart()
    {
        _button = GetComponent<Button>();
        _image = GetComponent<Image>();
        if (_image is not null) _color = _image.Color;
    }

    protected override void OnDisabled()
    {
        hovered = false;
        if (_image is not null && _button is not null) _image.Color = _color;
    }

    protected override void OnUpdate()
    {
        if (_button is null || _image is null) return;
        hovered = !_button.IsPressed && _button.IsInteractable && !Input.PointerHeld
                  && _image.RectTransform is { } rect && rect.GetScreenRect().Contains(Input.PointerPosition);
        _image.Color = hovered ? lighten(_color) : _color;
    }

    private static Color lighten(Color c) =>
        new(c.R + (1f - c.R) * HoverLighten, c.G + (1f - c.G) * HoverLighten, c.B + (1f - c.B) * HoverLighten, c.A);
}
