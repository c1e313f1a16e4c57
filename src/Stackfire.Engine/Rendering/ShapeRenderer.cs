namespace Stackfire.Engine;

/// <summary>Draws a unit shape in a flat colour, sized by the transform's scale, while enabled and active.</summary>
public sealed class ShapeRenderer : Behaviour, IRenderListMember
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Color Color { get; set; } = Color.White;

    public ShapePattern Pattern { get; set; } = ShapePattern.Plain;

    int IRenderListMember.RenderSlot { get; set; } = -1;

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Current.Remove(this);
}
