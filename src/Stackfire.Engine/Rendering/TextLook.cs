namespace Stackfire.Engine;

/// <summary>
/// How a <see cref="Text3D"/> is drawn: size, colours, face, outline and plate. A look given to many texts is
/// shared, not copied (a projectile's thirty digits have one look), and never changes under them: setting
/// one property on a text gives that text its own copy first.
/// </summary>
public sealed class TextLook
{
    internal static readonly TextLook Default = new();

    internal float _fontSize = 10f;
    internal Color _color = Color.White;
    internal bool _bold;
    internal float _outlineWidth;
    internal Color _outlineColor = new(0.08f, 0.08f, 0.12f);
    internal Color _plateColor = Color.Clear;
    internal float _platePadding = 0.25f;
    internal bool _underlay;
    internal bool _secondary;

    public float FontSize { get => _fontSize; init => _fontSize = value; }

    public Color Color { get => _color; init => _color = value; }

    /// <summary>Drawn in the bold face of the font.</summary>
    public bool Bold { get => _bold; init => _bold = value; }

    /// <summary>Thickness of the outline as a fraction of the line height; 0 draws none.</summary>
    public float OutlineWidth { get => _outlineWidth; init => _outlineWidth = Fraction(value, nameof(OutlineWidth)); }

    public Color OutlineColor { get => _outlineColor; init => _outlineColor = value; }

    /// <summary>A rectangle behind the text in this colour; fully clear (the default) draws none.</summary>
    public Color PlateColor { get => _plateColor; init => _plateColor = value; }

    /// <summary>Margin of the plate around the text as a fraction of the line height.</summary>
    public float PlatePadding { get => _platePadding; init => _platePadding = Fraction(value, nameof(PlatePadding)); }

    /// <summary>
    /// Drawn before every other label whatever its distance, so the labels it overlaps stay readable on top of it
    /// (the stack's total never hides a door's number).
    /// </summary>
    public bool Underlay { get => _underlay; init => _underlay = value; }

    /// <summary>
    /// Drawn before the underlays and every other label: small numbers that pass over the stack (an item's digits,
    /// a shot's "+N") never cover its total.
    /// </summary>
    public bool Secondary { get => _secondary; init => _secondary = value; }

    internal TextLook Copy() => (TextLook)MemberwiseClone();

    internal static float Fraction(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(name, value, "[Text3D] " + name + " must be a finite fraction of the line height, 0 or more.");
        return value;
    }
}
