using System.Diagnostics.CodeAnalysis;

namespace Stackfire.Engine;

/// <summary>The capture of a host with no window: nothing is ever drawn.</summary>
public sealed class NullScreenCapture : IScreenCapture
{
    public static readonly NullScreenCapture Instance = new();

    private NullScreenCapture()
    {
    }

    public bool TryCapture([MaybeNullWhen(false)] out CapturedImage image)
    {
        image = null;
        return false;
    }

    public bool TryRender(Camera camera, RenderTexture target, [MaybeNullWhen(false)] out CapturedImage image)
    {
        image = null;
        return false;
    }
}
