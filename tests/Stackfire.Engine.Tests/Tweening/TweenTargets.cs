namespace Stackfire.Engine.Tests;

/// <summary>Alpha and colour targets standing in for the interface's opacity groups, images and texts.</summary>
internal sealed class FakeAlpha : ITweenAlpha
{
    public float Alpha { get; set; } = 1f;
}

internal sealed class FakeColor : ITweenColor
{
    public Color Color { get; set; } = Color.White;
}
