using System.Diagnostics;
using System.Globalization;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>Runs a host with no window and no sound, frame after frame of 1/60 s, as fast as the machine goes.</summary>
internal sealed class HeadlessRunner
{
    private readonly GameHost _host;
    private readonly LaunchOptions _options;
    private readonly SessionInput? _session;

    public HeadlessRunner(GameHost host, LaunchOptions options, SessionInput? session = null)
    {
        _session = session;
        _host = host;
        _options = options;
    }

    public int Run()
    {
        if (_options.ScreenshotPath is not null)
            Log.Warning("[HeadlessRunner::Run] --screenshot needs a window; nothing is drawn headless.");
        using var signals = new QuitSignals(_host);
        SoakRecorder? soak = null;
        // The recorder joins once the game scene has built its dispatcher, before the first level loads.
        if (_options.SoakReport)
            _host.Scenes.SceneLoaded += (scene, _) =>
            {
                if (soak is null && scene.Name == TamoCore.GameScenes.GameScene) soak = SoakRecorder.Start(_host);
            };
        if (!GameStartup.Start(_host, _options, _session)) return 1;
        var replay = _session?.Replay;
        long frame = 0;
        var clock = Stopwatch.StartNew();
        while (!_host.QuitRequested && (_options.Frames is not { } limit || frame < limit) && replay?.Finished != true)
        {
            _host.Step(replay?.Next(_host) ?? GameHost.HeadlessFrameTime);
            frame++;
        }
        clock.Stop();
        _host.NotifyQuit();
        Log.Info(Summary(frame, clock.Elapsed.TotalSeconds));
        return soak is null ? 0 : SoakReport.Print(soak.Finish());
    }

    /// <summary>How much game time the run played and how fast, for soak runs and speed checks.</summary>
    public static string Summary(long frames, double wallSeconds)
    {
        double played = frames * (double)GameHost.HeadlessFrameTime;
        string speed = wallSeconds > 0 ? (played / wallSeconds).ToString("0", CultureInfo.InvariantCulture) + "x real time" : "no measurable time";
        return string.Create(CultureInfo.InvariantCulture, $"[HeadlessRunner::Run] {frames} frames, {played:0.0} s of game time in {wallSeconds:0.00} s ({speed}).");
    }
}
