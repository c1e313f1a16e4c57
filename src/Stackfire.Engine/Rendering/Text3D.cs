namespace Stackfire.Engine;

/// <summary>
/// A line of text in the world, centred on its object and always turned to the camera.
/// Its height in world units is <see cref="FontSize"/> / 10 times the transform's vertical scale.
/// </summary>
public sealed class Text3D : Behaviour, IRenderListMember
{
    public const float FontSizePerWorldUnit = 10f;

    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 10f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line in world units, scale included.</summary>
    public float WorldHeight => FontSize / FontSizePerWorldUnit * MathF.Abs(Transform.LossyScale.Y);

    int IRenderListMember.RenderSlot { get; set; } = -1;

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Current.Remove(this);
}
