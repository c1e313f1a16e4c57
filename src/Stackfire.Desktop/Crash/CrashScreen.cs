using Raylib_cs;

namespace Stackfire.Desktop;

/// <summary>
/// What the window shows after a crash: that the game stopped and where the report is, until the window is
/// closed, a key pressed or a quit signal comes (or, for a run of a set number of frames, for a moment).
/// </summary>
internal static class CrashScreen
{
    public const string Heading = "Stackfire stopped because of an error.";

    /// <summary>Frames a run of a set number of frames shows the screen for.</summary>
    public const int BriefFrames = 30;

    /// <summary>
    /// Whether the screen ends after a frame: the window closed, a key, a quit signal (Ctrl+C, SIGTERM, SIGHUP reach
    /// <paramref name="quitAsked"/>; the report is already written), or the moment of a run of set frames is over.
    /// </summary>
    public static bool Ends(bool windowClosing, bool keyPressed, bool quitAsked, bool briefly, int frames) =>
        windowClosing || keyPressed || quitAsked || (briefly && frames >= BriefFrames);

    /// <param name="quitAsked">True once a quit signal has come (the signal handlers stay installed under this screen).</param>
    public static void Show(string? reportPath, string folder, bool briefly, string? screenshotPath, Func<bool> quitAsked)
    {
        string where = reportPath is null
            ? "The crash report could not be written to\n" + folder
            : "A crash report was written to\n" + reportPath;
        int frames = 0;
        Raylib.SetTargetFPS(30);
        while (!Ends(Raylib.WindowShouldClose(), keyPressed: false, quitAsked(), briefly: false, frames))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 26, 36, 255));
            int width = Raylib.GetScreenWidth();
            int y = 40;
            foreach (var line in (Heading + "\n\n" + where + "\n\nPlease send it with your report.\nPress any key or close the window to quit.").Split('\n'))
            {
                foreach (var part in Wrap(line, width - 40))
                {
                    Raylib.DrawText(part, 20, y, 20, Color.RayWhite);
                    y += 26;
                }
            }
            frames++;
            bool last = Ends(false, false, false, briefly, frames);
            if (last && screenshotPath is not null) WindowRunner.SaveScreenshot(screenshotPath);
            Raylib.EndDrawing();
            if (Ends(false, Raylib.GetKeyPressed() != 0, quitAsked(), briefly, frames)) break;
        }
    }

    // A long path has no spaces, so lines break wherever the width runs out.
    private static IEnumerable<string> Wrap(string line, int width)
    {
        int start = 0;
        do
        {
            int end = start + 1;
            while (end < line.Length && Raylib.MeasureText(line[start..(end + 1)], 20) <= width) end++;
            yield return line[start..Math.Min(end, line.Length)];
            start = end;
        }
        while (start < line.Length);
    }
}
