namespace Stackfire.Engine;

/// <summary>
/// A line of text in the world, centred on its object and always turned to the camera.
/// Its height in world units is <see cref="FontSize"/> / 10 times the transform's vertical scale.
/// A label that must read at a glance (a number) gets a bold face, a dark outline and/or a plate behind it.
/// </summary>
public sealed class Text3D : Behaviour, IRenderListMember
{
    public const float FontSizePerWorldUnit = 10f;

    private string _text = string.Empty;
    private TextLook _look = TextLook.Default;
    private bool _ownsLook;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>The whole look at once, shared with every text given the same one; see <see cref="TextLook"/>.</summary>
    public TextLook Look
    {
        get => _look;
        set
        {
            _look = value ?? throw new ArgumentNullException(nameof(value), "[Text3D] The look of '" + Name + "' cannot be empty.");
            _ownsLook = false;
        }
    }

    public float FontSize
    {
        get => _look._fontSize;
        set => OwnLook()._fontSize = value;
    }

    public Color Color
    {
        get => _look._color;
        set => OwnLook()._color = value;
    }

    /// <summary>Drawn in the bold face of the font.</summary>
    public bool Bold
    {
        get => _look._bold;
        set => OwnLook()._bold = value;
    }

    /// <summary>Thickness of the outline as a fraction of the line height; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _look._outlineWidth;
        set => OwnLook()._outlineWidth = TextLook.Fraction(value, nameof(OutlineWidth));
    }

    public Color OutlineColor
    {
        get => _look._outlineColor;
        set => OwnLook()._outlineColor = value;
    }

    /// <summary>A rectangle behind the text in this colour; fully clear (the default) draws none.</summary>
    public Color PlateColor
    {
        get => _look._plateColor;
        set => OwnLook()._plateColor = value;
    }

    /// <summary>Margin of the plate around the text as a fraction of the line height.</summary>
    public float PlatePadding
    {
        get => _look._platePadding;
        set => OwnLook()._platePadding = TextLook.Fraction(value, nameof(PlatePadding));
    }

    /// <summary>Drawn before every other label whatever its distance (see <see cref="TextLook.Underlay"/>).</summary>
    public bool Underlay
    {
        get => _look._underlay;
        set => OwnLook()._underlay = value;
    }

    /// <summary>Drawn before the underlays and every other label (see <see cref="TextLook.Secondary"/>).</summary>
    public bool Secondary
    {
        get => _look._secondary;
        set => OwnLook()._secondary = value;
    }

    /// <summary>Height of one line in world units, scale included.</summary>
    public float WorldHeight => FontSize / FontSizePerWorldUnit * MathF.Abs(Transform.LossyScale.Y);

    int IRenderListMember.RenderSlot { get; set; } = -1;

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Current.Remove(this);

    /// <summary>A shared look is copied before its first change here, so the other texts keep theirs.</summary>
    private TextLook OwnLook()
    {
        if (!_ownsLook)
        {
            _look = _look.Copy();
            _ownsLook = true;
        }
        return _look;
    }
}
