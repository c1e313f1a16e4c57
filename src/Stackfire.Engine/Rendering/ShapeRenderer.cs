namespace Stackfire.Engine;

/// <summary>Draws a unit shape in a flat colour, sized by the transform's scale, while enabled and active.</summary>
public sealed class ShapeRenderer : Behaviour, IRenderListMember
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Color Color { get; set; } = Color.White;

    public ShapePattern Pattern { get; set; } = ShapePattern.Plain;

    /// <summary>Share of white mixed into the colour, 0 to 1: a hit flashes what was hit.</summary>
    public float Flash
    {
        get => _flash;
        set => _flash = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The colour drawn: <see cref="Color"/> with <see cref="Flash"/> of white mixed in, alpha kept.</summary>
    public Color DrawnColor => _flash <= 0f ? Color : new Color(Color.R + (1f - Color.R) * _flash, Color.G + (1f - Color.G) * _flash, Color.B + (1f - Color.B) * _flash, Color.A);

    private float _flash;

    int IRenderListMember.RenderSlot { get; set; } = -1;

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Current.Remove(this);
}
