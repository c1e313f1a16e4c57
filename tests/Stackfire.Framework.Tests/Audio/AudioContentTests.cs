/*
 * Checks how AudioContent turns JSON files in the scene's data directory into audio assets and
 * rows for the player. Tests write files with Write, load them by a path without the extension,
 * then look at the loaded objects, at what the recording backend played, or at the reported
 * problems. Problems go into the caller's list when one is passed and to the log as warnings
 * otherwise.
 */
using Stackfire.Engine;
using Tamo;

namespace Stackfire.Framework.Tests.Audio;

public sealed class AudioContentTests
{
    /// <summary>
    /// Creates missing folders first, because File.WriteAllText fails when the directory does not
    /// exist.
    /// </summary>
    private static void Write(AudioScene scene, string relative, string json)
    {
        var path = Path.Combine(scene.DataDirectory, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    [Fact]
    public void An_authored_table_and_its_effects_are_read_with_their_settings()
    {
        using var scene = new AudioScene();
        // The clips must be registered before the load, since the asset file refers to them by
        // these resource paths.
        Resources.Register("Audio/SFX/ping", AudioScene.Clip("ping", 0.02f));
        Resources.Register("Audio/SFX/pong", AudioScene.Clip("pong", 0.02f));
        Write(scene, "audio/table.json", """
            { "audioList": [ { "soundFX": "Hit", "audio": "Ping" }, { "soundFX": "Jingle", "audio": "Ping" } ] }
            """);
        Write(scene, "audio/Ping.json", """
            {
              "clips": ["Audio/SFX/ping", "Audio/SFX/pong"],
              "volume": { "minValue": 0.5, "maxValue": 0.5 },
              "pitch": { "minValue": 1, "maxValue": 2 },
              "usePitch": true,
              "pitchStepCount": 4, // comments are allowed
            }
            """);

        scene.Player.audioList = AudioContent.LoadAudioList<TestFX>("audio/table");
        for (int i = 0; i < 3; i++) TestAudioPlayer.PlaySFX(TestFX.Hit);

        // Two rows naming the same file share one asset instance, so rotation and pitch state are
        // shared between those effects too.
        Assert.Same(TestAudioPlayer.BringAuidoSO(TestFX.Hit), TestAudioPlayer.BringAuidoSO(TestFX.Jingle));
        Assert.Equal("Ping", TestAudioPlayer.BringAuidoSO(TestFX.Hit)!.name);
        // Four steps over the range 1 to 2 make 0.25 a step, so three plays give 1, 1.25 and 1.5
        // while the two clips alternate.
        Assert.Equal(new[] { ("ping", 1f), ("pong", 1.25f), ("ping", 1.5f) }, scene.Backend.Plays.Select(p => (p.ClipName, p.Pitch)));
        Assert.Empty(scene.LogLines.Entries);
    }

    [Fact]
    public void Every_problem_names_the_file_and_field_and_keeps_the_defaults()
    {
        using var scene = new AudioScene();
        Write(scene, "audio/table.json", """
            { "audioList": [ { "soundFX": "Dragon", "audio": "Bad" }, { "soundFX": "Hit", "audio": "Bad" }, { "soundFX": "Jingle", "audio": "Gone" }, { "soundFX": "Hum" } ] }
            """);
        Write(scene, "audio/Bad.json", """
            { "clips": ["Audio/nothing"], "volume": { "minValue": 0.9, "maxValue": 0.1 }, "pitchStepCount": 2.5, "loud": true }
            """);
        var problems = new List<string>();

        var rows = AudioContent.LoadAudioList<TestFX>("audio/table", problems);

        var bad = Path.Combine(scene.DataDirectory, "audio", "Bad.json");
        var table = Path.Combine(scene.DataDirectory, "audio", "table.json");
        // The order matters: problems appear as the rows are worked through, with those inside an
        // asset file next to the row that uses it. Bad.json is named by two rows but reported
        // once. The list of known names follows the declaration of TestFX, so changing that enum
        // changes this text.
        Assert.Equal(new[]
        {
            table + ": field 'audioList[0].soundFX' 'Dragon' is not a TestFX (known: None, Hit, Jingle, Hum, Missing)",
            bad + ": field 'clips' names no audio clip at 'Audio/nothing'",
            bad + ": field 'volume' has maxValue below minValue",
            bad + ": field 'pitchStepCount' must be a whole number of 0 or more",
            bad + ": field 'loud' is not a known key",
            "audio/Gone: no such content file",
            table + ": field 'audioList[2].audio' names 'Gone', which could not be read",
            table + ": field 'audioList[3]' needs both soundFX and audio",
        }, problems);
        // A faulty asset still yields a row, with defaults in place of the bad fields, whereas an
        // unknown effect, an unreadable asset or a missing key drops the row.
        var row = Assert.Single(rows);
        Assert.Equal(TestFX.Hit, row.soundFX);
        Assert.Empty(row.audio!.clips);
        Assert.Equal(3, row.audio.requiredCountForBatch);
    }

    [Fact]
    public void Broken_json_is_reported_as_a_warning_when_no_list_is_given()
    {
        using var scene = new AudioScene();
        Write(scene, "audio/music/Theme.json", "{ \"assetName\": ");

        Assert.Null(AudioContent.LoadMusic("audio/music/Theme"));
        var warning = Assert.Single(scene.LogLines.Messages(LogLevel.Warning));
        // Matches the start of the message, leaving the detail after "not valid JSON" open.
        Assert.StartsWith("[AudioContent::LoadMusic] " + Path.Combine(scene.DataDirectory, "audio", "music", "Theme.json") + ": not valid JSON", warning, StringComparison.Ordinal);
    }
}
