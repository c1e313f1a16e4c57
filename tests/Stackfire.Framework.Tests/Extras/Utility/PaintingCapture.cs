/*
 * Stands in for real drawing, so that tests of camera capture get a known image and can see how
 * the camera was set up meanwhile.
 */
using System.Diagnostics.CodeAnalysis;
using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Extras.Utility;

/// <summary>A capture that "draws" every pixel in one colour and remembers the camera's settings while it draws.</summary>
public sealed class PaintingCapture(byte r, byte g, byte b, byte a = 128) : IScreenCapture
{
    public float? AspectWhileDrawing { get; private set; }

    public RenderTexture? TargetWhileDrawing { get; private set; }

    public bool TryCapture([MaybeNullWhen(false)] out CapturedImage image)
    {
        image = null;
        return false;
    }

    public bool TryRender(Stackfire.Engine.Camera camera, RenderTexture target, [MaybeNullWhen(false)] out CapturedImage image)
    {
        // Read during the call, because the caller may put the camera's own aspect and target back
        // afterwards.
        AspectWhileDrawing = camera.Aspect;
        TargetWhileDrawing = camera.TargetTexture;
        // Four bytes per pixel: an 8 x 6 target gives 192.
        var rgba = new byte[target.Width * target.Height * 4];
        for (int i = 0; i < rgba.Length; i += 4) (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
        image = new CapturedImage(target.Width, target.Height, rgba);
        return true;
    }
}
