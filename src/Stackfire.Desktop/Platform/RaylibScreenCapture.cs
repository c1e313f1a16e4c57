using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stackfire.Engine;
using EngineCamera = Stackfire.Engine.Camera;

namespace Stackfire.Desktop;

/// <summary>
/// Captures by drawing the scene again into an off-screen texture and reading it back, so a capture can be
/// asked for at any point of the frame, not only while the window is being drawn.
/// </summary>
internal sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    private readonly GameHost _host;
    private readonly SceneRenderer _renderer;
    private readonly Func<PlayArea> _area;

    public RaylibScreenCapture(GameHost host, SceneRenderer renderer, Func<PlayArea> area)
    {
        _host = host;
        _renderer = renderer;
        _area = area;
    }

    public bool TryCapture([MaybeNullWhen(false)] out CapturedImage image)
    {
        var area = _area();
        image = Render(area.Width, area.Height, target => _renderer.Draw(_host, new PlayArea(0, 0, area.Width, area.Height), target));
        return image is not null;
    }

    public bool TryRender(EngineCamera camera, Engine.RenderTexture target, [MaybeNullWhen(false)] out CapturedImage image)
    {
        image = camera is null || !camera ? null : Render(target.Width, target.Height, size => _renderer.DrawCameraInto(_host, camera, size));
        return image is not null;
    }

    private static CapturedImage? Render(int width, int height, Action<(int Width, int Height)> draw)
    {
        if (!Raylib.IsWindowReady() || width <= 0 || height <= 0) return null;
        var texture = Raylib.LoadRenderTexture(width, height);
        if (texture.Id == 0) return null;
        try
        {
            Raylib.BeginTextureMode(texture);
            draw((width, height));
            Raylib.EndTextureMode();
            var image = Raylib.LoadImageFromTexture(texture.Texture);
            try
            {
                Raylib.ImageFlipVertical(ref image);
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var bytes = new byte[width * height * 4];
                Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
                // Blending leaves partial alpha in the texture; the picture itself is opaque, as on screen.
                for (int i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
                return new CapturedImage(width, height, bytes);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(texture);
        }
    }
}
