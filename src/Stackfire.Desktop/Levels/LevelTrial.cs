using System.Globalization;
using System.Text;
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Desktop;

/// <summary>
/// <c>stackfire levels try DIR</c>: plays every level of a pack with the headless autoplay, each on its own from
/// a fresh data folder, and prints per level whether it was completed, the money it paid, the time its run took
/// and where carried items were lost. Exit code 1 when a level failed, did not end, or the pack has problems.
/// </summary>
internal static class LevelTrial
{
    /// <summary>Game time a level may take beyond its expected run before the trial gives up on it.</summary>
    private const float SpareSeconds = 120f;

    public static int Run(string directory, int seed, TextWriter output, TextWriter error)
    {
        if (LevelCheck.Prepare(directory, "levels try", error, out float speed) is { } refused) return refused;
        var pack = LevelPack.Read(directory);
        int failures = 0;
        foreach (var level in pack.Levels)
        {
            var result = Play(level, seed, speed);
            output.WriteLine(result.Describe(Path.GetFileName(level.SourceFile)));
            if (result.Failed != false) failures++;
        }
        if (pack.Problems.Count > 0)
            return LevelCheck.Broken(pack.Problems, error, "Not played, " + pack.Problems.Count.ToString(CultureInfo.InvariantCulture) + (pack.Problems.Count == 1 ? " problem:" : " problems:"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{pack.Levels.Count - failures} of {pack.Levels.Count} levels completed."));
        return failures > 0 ? 1 : 0;
    }

    /// <summary>Plays one level as a pack of its own until its first end.</summary>
    internal static TrialResult Play(LevelTemplate level, int seed, float speed)
    {
        var folder = ScratchFolder.New("stackfire-try-");
        var pack = Path.Combine(folder, "pack");
        Directory.CreateDirectory(pack);
        try
        {
            var name = Path.GetFileName(level.SourceFile);
            File.Copy(level.SourceFile, Path.Combine(pack, name));
            File.WriteAllText(Path.Combine(pack, GameContent.LevelListName), "{ \"levels\": [\"" + name + "\"] }");
            var options = new LaunchOptions { Headless = true, Autoplay = true, Levels = 1, Seed = seed, LevelPackDirectory = pack };
            var area = PlayArea.Fit(options.Width, options.Height);
            using var host = new GameHost(new HostSettings
            {
                Headless = true,
                Seed = seed,
                ScreenWidth = area.Width,
                ScreenHeight = area.Height,
                DataDirectory = Path.Combine(folder, "data"),
            });
            TrialRecorder? recorder = null;
            host.Scenes.SceneLoaded += (scene, _) =>
            {
                if (recorder is null && scene.Name == GameScenes.GameScene) recorder = TrialRecorder.Start(host);
            };
            if (!GameStartup.Start(host, options)) return new TrialResult(null, 0, 0, null, Array.Empty<float>(), "its content could not be read");
            float reach = level.TrackLength + FinishTemplate.Length(50);
            long limit = (long)((speed > 0f ? reach / speed : 0f) + SpareSeconds) * 60;
            for (long frame = 0; frame < limit && !host.QuitRequested; frame++) host.Step(GameHost.HeadlessFrameTime);
            host.NotifyQuit();
            if (recorder?.StartedAt is not { } started) return new TrialResult(null, 0, 0, null, Array.Empty<float>(), "the run never started");
            // The level count also ends a play that moved on to the next level with no popup: that is a completion.
            bool? failed = recorder.Failed ?? (host.QuitRequested ? false : null);
            double ended = recorder.EndedAt ?? host.Clock.RealTime;
            return new TrialResult(failed, recorder.Earned, ended - started, recorder.FailedAtZ, recorder.Lost.ToArray(),
                                   failed is null ? "it had not ended after " + (limit / 60).ToString(CultureInfo.InvariantCulture) + " s" : null);
        }
        finally
        {
            ScratchFolder.Delete(folder);
        }
    }
}

/// <summary>How one level's autoplay went; <see cref="Failed"/> null when it never came to an end.</summary>
internal sealed record TrialResult(bool? Failed, float Earned, double Seconds, float? FailedAtZ, IReadOnlyList<float> Lost, string? Trouble)
{
    public string Describe(string file)
    {
        var text = new StringBuilder(file).Append(": ");
        text.Append(Failed switch { false => "completed", true => "FAILED", null => "DID NOT END (" + Trouble + ")" });
        if (Failed is true && FailedAtZ is { } z) text.Append(" at z ").Append(z.ToString("0", CultureInfo.InvariantCulture));
        text.Append(string.Create(CultureInfo.InvariantCulture, $", earned {Earned:0.##}, {Seconds:0.0} s"));
        text.Append(Lost.Count == 0 ? ", no item lost." : ", lost " + Lost.Count.ToString(CultureInfo.InvariantCulture) + (Lost.Count == 1 ? " item" : " items") + " at " + Places(Lost) + ".");
        return text.ToString();
    }

    /// <summary>"z 112 (2), z 150": losses at the same whole z counted together, in the order met.</summary>
    private static string Places(IReadOnlyList<float> lost) =>
        string.Join(", ", lost.Select(z => (int)MathF.Round(z)).GroupBy(z => z)
            .Select(g => "z " + g.Key.ToString(CultureInfo.InvariantCulture) + (g.Count() > 1 ? " (" + g.Count().ToString(CultureInfo.InvariantCulture) + ")" : "")));
}
