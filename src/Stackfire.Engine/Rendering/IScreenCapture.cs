using System.Diagnostics.CodeAnalysis;

namespace Stackfire.Engine;

/// <summary>Reads back what the front end drew. Headless nothing is drawn, and both calls answer false.</summary>
public interface IScreenCapture
{
    /// <summary>The last frame drawn to the screen.</summary>
    bool TryCapture([MaybeNullWhen(false)] out CapturedImage image);

    /// <summary>Draws the scene through <paramref name="camera"/> into <paramref name="target"/> and reads it back.</summary>
    bool TryRender(Camera camera, RenderTexture target, [MaybeNullWhen(false)] out CapturedImage image);
}
