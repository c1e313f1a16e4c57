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

    public static void Resize(int width, int height)
    {
        var settings = GameHost.Require().Settings;
        settings.ScreenWidth = Math.Max(1, width);
        settings.ScreenHeight = Math.Max(1, height);
    }
}
