namespace Stackfire.Engine;

/// <summary>An off-screen drawing target of a fixed size; the front end owns the pixels behind it.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, int depthBits = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size, got " + width + " x " + height + ".");
        Width = width;
        Height = height;
        DepthBits = depthBits;
    }

    public int Width { get; }

    public int Height { get; }

    public int DepthBits { get; }

    /// <summary>The pixels of the last render into this texture, if any.</summary>
    public CapturedImage? LastImage { get; internal set; }

    internal void Store(CapturedImage image) => LastImage = image;
}
