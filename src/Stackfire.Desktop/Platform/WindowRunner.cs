using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Runs a host in a raylib window: one Step per displayed frame with the real frame time, then the
/// renderer draws the scene as the frame left it.
/// </summary>
internal sealed class WindowRunner
{
    public const string Title = "Stackfire";

    /// <summary>The smallest window, at a DPI scale of 1: a landscape 480 x 270 or a portrait 270 x 480 still fits.</summary>
    public const int MinWindowWidth = 270;
    public const int MinWindowHeight = 270;

    /// <summary>
    /// The frame rate to ask raylib for: the game's target when it sets one, none at all for 0 (the frame cap
    /// switched off, v-sync alone paces the frames), 60 for the platform default (-1).
    /// </summary>
    public static int FrameCap(int targetFrameRate) => targetFrameRate switch
    {
        > 0 => targetFrameRate,
        0 => 0,
        _ => 60,
    };

    private readonly GameHost _host;
    private readonly LaunchOptions _options;
    private readonly CrashReport? _crash;
    private readonly SessionInput? _session;

    public WindowRunner(GameHost host, LaunchOptions options, CrashReport? crash = null, SessionInput? session = null)
    {
        _session = session;
        _host = host;
        _options = options;
        _crash = crash;
    }

    public int Run()
    {
        var display = DisplayCheck.Check();
        if (!display.Usable)
        {
            DisplayCheck.Report(display);
            return 1;
        }
        var flags = ConfigFlags.ResizableWindow;
        if (_host.Settings.VSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RaylibLogBridge.Install();
        var remembered = WindowPlacement.Load(_host.Preferences).WithCommandLine(_options);
        // The X screen holds every monitor: a remembered size beyond it never reaches the window (nor its memory).
        var placement = _options.SizeGiven || display.ScreenWidth <= 0 ? remembered
            : remembered with { Width = Math.Min(remembered.Width, display.ScreenWidth), Height = Math.Min(remembered.Height, display.ScreenHeight) };
        Raylib.InitWindow(placement.Width, placement.Height, Title);
        X11Display.Release();
        if (!Raylib.IsWindowReady())
        {
            Log.Error("[WindowRunner::Run] " + DisplayCheck.NoWindow);
            return 1;
        }
        WindowIcon.Apply(_host.Settings.ContentDirectory);
        // Escape belongs to the game, not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The DPI scale raylib reports (1 on a plain screen): a first window, and the smallest one, grow with it,
        // and the interface, sized by the window's height, grows with them.
        float dpiScale = DpiScale();
        _host.Settings.Dpi = 96f * dpiScale;
        Raylib.SetWindowMinSize((int)(MinWindowWidth * dpiScale), (int)(MinWindowHeight * dpiScale));
        if (dpiScale > 1f && remembered == WindowPlacement.Default && !Raylib.IsWindowFullscreen())
        {
            placement = placement with { Width = (int)(placement.Width * dpiScale), Height = (int)(placement.Height * dpiScale) };
            Raylib.SetWindowSize(placement.Width, placement.Height);
        }
        var monitors = FullScreenSwitch.Monitors();
        var fitted = placement.OnScreen(monitors).Within(monitors, Raylib.GetCurrentMonitor(), keepSize: _options.SizeGiven);
        if ((fitted.Width, fitted.Height) != (placement.Width, placement.Height)) Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.Width != remembered.Width || fitted.Height != remembered.Height || (fitted.X, fitted.Y) != (remembered.X, remembered.Y) && fitted.X is not null)
            Log.Info("[WindowRunner::Run] The remembered window " + remembered.Describe() + " is kept on its monitor: " + fitted.Describe() + ".");
        placement = fitted;
        if (placement.X is { } x && placement.Y is { } y) Raylib.SetWindowPosition(x, y);
        var fullScreen = new FullScreenSwitch(placement);
        Screen.FullScreen = placement.FullScreen;
        fullScreen.Update(_host);

        IAudioBackend? audio = null;
        var font = new FontFaces(_host.Settings.ContentDirectory);
        var renderer = new SceneRenderer(font);
        var input = new WindowInputSource { Presses = _options.Presses };
        var area = PlayArea.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        using var signals = new QuitSignals(_host);
        try
        {
            audio = OpenAudio();
            _host.Ui.TextMeasurer = font.Regular;
            _host.Ui.BoldTextMeasurer = font.Bold;
            _host.Input.Source = input;
            RenderWorld.Of(_host).Capture = new RaylibScreenCapture(_host, renderer, () => area);
            // Scenes built at start-up read the screen (aspect-based field of view), so size it first.
            input.Area = area;
            Screen.Resize(area.Width, area.Height);
            if (!GameStartup.Start(_host, _options, _session)) return 1;
            // A replay gives each frame its recorded time, focus and play area size instead of the window's.
            var replay = _session?.Replay;

            try
            {
                int frame = 0;
                int appliedFps = -2;
                bool appliedVSync = _host.Settings.VSyncCount > 0;
                bool minimized = false;
                bool saved = false;
                while (!Raylib.WindowShouldClose() && !_host.QuitRequested && (_options.Frames is not { } limit || frame < limit) && replay?.Finished != true)
                {
                    int fps = FrameCap(Application.TargetFrameRate);
                    if (fps != appliedFps) Raylib.SetTargetFPS(appliedFps = fps);
                    bool vsync = Application.VSyncCount > 0;
                    if (vsync != appliedVSync)
                    {
                        if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
                        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                        appliedVSync = vsync;
                    }

                    area = PlayArea.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                    input.Area = area;
                    float dt;
                    if (replay is not null) dt = replay.Next(_host);
                    else
                    {
                        Screen.Resize(area.Width, area.Height);
                        _host.SetFocus(Raylib.IsWindowFocused());
                        bool nowMinimized = Raylib.IsWindowMinimized();
                        if (nowMinimized != minimized) _host.SetPaused(minimized = nowMinimized);
                        dt = frame == 0 || _options.FixedStep ? GameHost.HeadlessFrameTime : Raylib.GetFrameTime();
                    }
                    _host.Step(dt);
                    frame++;
                    if (_options.Developer && _host.Input.IsKeyDown(Key.H)) Tamo.HapticDebugger.showOverlay = !Tamo.HapticDebugger.showOverlay;
                    fullScreen.Update(_host);

                    Raylib.BeginDrawing();
                    renderer.Draw(_host, area, (Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
                    bool last = (_options.Frames is { } l && frame >= l) || _host.QuitRequested || replay?.Finished == true;
                    if (_options.ScreenshotPath is not null && last)
                    {
                        SaveScreenshot(_options.ScreenshotPath);
                        saved = true;
                    }
                    Raylib.EndDrawing();
                }
                // Closed by the user: the back buffer is gone, so the scene is drawn once more off screen.
                if (_options.ScreenshotPath is not null && !saved && frame > 0)
                    SaveCapture(_options.ScreenshotPath, RenderWorld.Of(_host).Capture);
                // A quit from the game has already written the preferences inside its frame, so they are written again.
                fullScreen.Remembered.Save(_host.Preferences);
                _host.NotifyQuit();
                _host.Preferences.Save();
                return 0;
            }
            catch (Exception e) when (_crash is not null)
            {
                // The window is still open: it says where the report is before the error ends the run.
                Rlgl.DrawRenderBatchActive();
                Raylib.EndDrawing();
                // The saves asked for before the error finish first, as on a headless run, so the report
                // carries how they went and no save is left half way while the crash screen waits.
                _host.Scenes.FindFirst<Tamo.BaseDatabase>(includeInactive: true)?.waitForSaves();
                string? path = _crash.Write(e, out _);
                CrashScreen.Show(path, _host.Settings.DataDirectory, briefly: _options.Frames is not null, _options.ScreenshotPath, () => _host.QuitRequested);
                throw;
            }
        }
        finally
        {
            RenderWorld.Of(_host).Capture = NullScreenCapture.Instance;
            _host.Input.Source = null;
            if (audio is not null)
            {
                _host.Audio.Backend = new SilentAudioBackend();
                audio.Dispose();
                Raylib.CloseAudioDevice();
            }
            renderer.Dispose();
            font.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static float DpiScale()
    {
        var scale = Raylib.GetWindowScaleDPI();
        return float.IsFinite(scale.Y) && scale.Y >= 1f ? MathF.Min(scale.Y, 4f) : 1f;
    }

    private IAudioBackend? OpenAudio()
    {
        // raylib explains a missing device itself; one warning of ours says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("[WindowRunner::OpenAudio] No audio device could be opened; the game runs silent.");
            // Null also tells Run's cleanup that there is no backend to dispose.
            return null;
        }
        var backend = new RaylibAudioBackend();
        _host.Audio.Backend = backend;
        return backend;
    }

    /// <summary>
    /// Reads the whole window's back buffer before it is presented (the play area and any letterbox around it).
    /// raylib's own screenshot call rewrites absolute paths, so the image is exported directly.
    /// </summary>
    internal static void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Export(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe void SaveCapture(string path, IScreenCapture capture)
    {
        // A failed capture only warns, so the rest of the shutdown still runs.
        if (!capture.TryCapture(out var captured))
        {
            Log.Warning("[WindowRunner::SaveCapture] The last frame could not be captured; no screenshot written.");
            return;
        }
        // The image borrows the managed array, so it must stay pinned during the export and must
        // not go to UnloadImage.
        fixed (byte* pixels = captured.Rgba)
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = captured.Width, Height = captured.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Export(image, path);
        }
    }

    private static void Export(Raylib_cs.Image image, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // raylib reports failure by its return value; the exception makes a lost screenshot end
        // the run with an error.
        if (!Raylib.ExportImage(image, full))
            throw new IOException("Could not write the screenshot to '" + full + "'.");
        Log.Info("[WindowRunner::SaveScreenshot] Saved " + full);
    }
}
