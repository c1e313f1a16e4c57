namespace Stackfire.Engine;

/// <summary>Size of the drawing surface in pixels and its density.</summary>
public static class Screen
{
    public static int Width => GameHost.Require().Settings.ScreenWidth;

    public static int Height => GameHost.Require().Settings.ScreenHeight;

    public static float Dpi => GameHost.Require().Settings.Dpi;

    /// <summary>The window fills the screen; headless this is only remembered.</summary>
    public static bool FullScreen
    {
        get => GameHost.Require().Settings.FullScreen;
        set => GameHost.Require().Settings.FullScreen = value;
    }

    /// <summary>
    /// Gives the drawing surface a new size. When that changes the canvas's shape, every interface rectangle
    /// stays at its anchors, as after a layout edit: a corner element stays in its corner of the new shape.
    /// </summary>
    public static void Resize(int width, int height)
    {
        var host = GameHost.Require();
        var settings = host.Settings;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == settings.ScreenWidth && height == settings.ScreenHeight) return;
        var before = CanvasFit.Current.Size;
        if (CanvasFit.ForScreen(width, height).Size == before)
        {
            (settings.ScreenWidth, settings.ScreenHeight) = (width, height);
            return;
        }
        host.Ui.KeepAnchors(() => (settings.ScreenWidth, settings.ScreenHeight) = (width, height));
    }
}
