using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The desktop feel of a button: lighter while the mouse hovers over it and, unless it pulses on a press of its
/// own, slightly smaller while held (the engine's button already darkens it then and greys it while off). A pointer
/// left resting over a button lights nothing once a key or the pad was used: the focus ring shows then.
/// </summary>
public sealed class ButtonFeel : Behaviour
{
    public const float PressedScale = 0.94f;
    private const float HoverLighten = 0.2f;

    /// <summary>Shrinks while held; off for buttons whose press plays a pulse that owns the scale.</summary>
    public bool shrinksWhenPressed { get; set; } = true;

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
        if (shrinksWhenPressed) Transform.LocalScale = Vector3.One;
        if (_image is not null && _button is not null) _image.Color = _color;
    }

    protected override void OnUpdate()
    {
        if (_button is null || _image is null) return;
        bool pressed = _button.IsPressed;
        hovered = !pressed && _button.IsInteractable && !Input.PointerHeld && Input.LastDevice == InputDevice.Pointer
                  && _image.RectTransform is { } rect && rect.GetScreenRect().Contains(Input.PointerPosition);
        _image.Color = hovered ? lighten(_color) : _color;
        if (shrinksWhenPressed) Transform.LocalScale = pressed ? new Vector3(PressedScale, PressedScale, 1f) : Vector3.One;
    }

    private static Color lighten(Color c) =>
        new(c.R + (1f - c.R) * HoverLighten, c.G + (1f - c.G) * HoverLighten, c.B + (1f - c.B) * HoverLighten, c.A);
}
