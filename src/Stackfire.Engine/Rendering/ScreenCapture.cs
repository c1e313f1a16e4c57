using System.Diagnostics.CodeAnalysis;

namespace Stackfire.Engine;

/// <summary>The current host's screen capture.</summary>
public static class ScreenCapture
{
    public static IScreenCapture Current => GameHost.Current is { } host ? RenderWorld.Of(host).Capture : NullScreenCapture.Instance;

    public static bool TryCapture([MaybeNullWhen(false)] out CapturedImage image) => Current.TryCapture(out image);

    /// <summary>Renders the camera into the texture and keeps the pixels on it.</summary>
    public static bool TryRender(Camera camera, RenderTexture target, [MaybeNullWhen(false)] out CapturedImage image)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(target);
        if (!Current.TryRender(camera, target, out image)) return false;
        target.Store(image);
        return true;
    }
}
