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
    private float _outlineWidth;
    private float _platePadding = 0.25f;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 10f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Drawn in the bold face of the font.</summary>
    public bool Bold { get; set; }

    /// <summary>Thickness of the outline as a fraction of the line height; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = Finite(value, nameof(OutlineWidth));
    }

    public Color OutlineColor { get; set; } = new(0.08f, 0.08f, 0.12f);

    /// <summary>A rectangle behind the text in this colour; fully clear (the default) draws none.</summary>
    public Color PlateColor { get; set; } = Color.Clear;

    /// <summary>Margin of the plate around the text as a fraction of the line height.</summary>
    public float PlatePadding
    {
        get => _platePadding;
        set => _platePadding = Finite(value, nameof(PlatePadding));
    }

    /// <summary>Height of one line in world units, scale included.</summary>
    public float WorldHeight => FontSize / FontSizePerWorldUnit * MathF.Abs(Transform.LossyScale.Y);

    int IRenderListMember.RenderSlot { get; set; } = -1;

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Current.Remove(this);

    private static float Finite(float value, string name)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(name, value, "[Text3D] " + name + " must be a finite fraction of the line height, 0 or more.");
        return value;
    }
}
