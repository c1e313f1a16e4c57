using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>The window's icon: the game's own, content/icons/app/stackfire.png (drawn by tools/make-app-icon.py).</summary>
internal static class WindowIcon
{
    public static string PathIn(string contentDirectory) => Path.Combine(contentDirectory, "icons", "app", "stackfire.png");

    /// <summary>Sets the icon of the open window; a missing icon is a warning and the desktop's default stays.</summary>
    public static void Apply(string contentDirectory)
    {
        var path = PathIn(contentDirectory);
        if (!File.Exists(path))
        {
            Log.Warning("[WindowIcon::Apply] No icon file " + path + "; the window keeps the desktop's default icon.");
            return;
        }
        var image = Raylib.LoadImage(path);
        try
        {
            // The window system takes 32-bit RGBA only.
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
