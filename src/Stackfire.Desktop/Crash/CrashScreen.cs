using Raylib_cs;

namespace Stackfire.Desktop;

/// <summary>
/// What the window shows after a crash: that the game stopped and where the report is, until the window is
/// closed or a key pressed (or, for a run of a set number of frames, for a moment).
/// </summary>
internal static class CrashScreen
{
    public const string Heading = "Stackfire stopped because of an error.";

    public static void Show(string? reportPath, string folder, bool briefly, string? screenshotPath)
    {
        string where = reportPath is null
            ? "The crash report could not be written to\n" + folder
            : "A crash report was written to\n" + reportPath;
        int frames = 0;
        Raylib.SetTargetFPS(30);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 26, 36, 255));
            int width = Raylib.GetScreenWidth();
            int y = 40;
            foreach (var line in (Heading + "\n\n" + where + "\n\nPlease send it with your report.\nPress any key or close the window to quit.").Split('\n'))
            {
                foreach (var part in Wrap(line, Math.Max(20, (width - 40) / 10)))
                {
                    Raylib.DrawText(part, 20, y, 20, Color.RayWhite);
                    y += 26;
                }
            }
            frames++;
            bool last = briefly && frames >= 30;
            if (last && screenshotPath is not null) WindowRunner.SaveScreenshot(screenshotPath, new PlayArea(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
            Raylib.EndDrawing();
            if (last || Raylib.GetKeyPressed() != 0) break;
        }
    }

    private static IEnumerable<string> Wrap(string line, int columns)
    {
        if (line.Length == 0) yield return line;
        for (int i = 0; i < line.Length; i += columns) yield return line.Substring(i, Math.Min(columns, line.Length - i));
    }
}
