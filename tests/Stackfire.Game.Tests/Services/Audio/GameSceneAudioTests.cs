/*
 * Checks sound and haptics in the assembled game scene, from an event or key press down to the
 * clip that reaches the audio backend. A recording backend takes the place of the host's after the
 * start, so only sounds played from then on are counted. The last test works on a copy of the
 * shipped content and expects registration to refuse it.
 */
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Audio;

public sealed class GameSceneAudioTests
{
    [Fact]
    public void The_game_scene_has_the_players_of_sound_and_haptics_and_obeys_the_saved_switch()
    {
        using var game = new GameFixture().Start();
        var backend = new RecordingAudioBackend();
        game.Host.Audio.Backend = backend;

        AudioPlayer.PlaySFX(AudioFX.UIButtonClick);
        Assert.Equal("UIButtonClick", Assert.Single(backend.Plays).ClipName);
        Assert.NotNull(HapticManager.instance);
        Assert.NotNull(HapticManager.instance!.debugger);

        // The event both changes the saved setting and mutes: the second click adds no play, so
        // the count stays at one.
        AudioManager.instance!.dispatchEvent(new Event<bool>(TamoConstants.Events.SETTINGS_SOUND_STATE_CHANED, false));
        AudioPlayer.PlaySFX(AudioFX.UIButtonClick);

        Assert.False(game.Content.Data.sound);
        Assert.Single(backend.Plays);
    }

    [Theory]
    [InlineData(Key.Digit2, "CoinHit", HapticFeedbackType.FeedbackLight)]
    [InlineData(Key.Digit4, "WallHit", HapticFeedbackType.FeedbackHeavy)]
    [InlineData(Key.Digit7, "UIButtonClick", HapticFeedbackType.FeedbackSelection)]
    public void A_developer_key_plays_its_sound_and_shows_its_haptic(Key key, string clipPrefix, HapticFeedbackType haptic)
    {
        using var game = new GameFixture(options: new GameOptions { Developer = true }).Start();
        var backend = new RecordingAudioBackend();
        game.Host.Audio.Backend = backend;
        game.UseScriptedInput().KeyPress(key);

        game.Host.RunFrames(3);

        // Only the start of the clip name is compared, so a clip whose name goes on after the
        // prefix also matches.
        Assert.StartsWith(clipPrefix, Assert.Single(backend.Plays).ClipName, StringComparison.Ordinal);
        Assert.Contains(HapticManager.instance!.debugger!.activeFeedbacks, f => f.type == haptic);
    }

    [Fact]
    public void Broken_sound_content_stops_the_start_naming_the_file_and_field()
    {
        using var folder = new TempFolder();
        ShippedContent.CopyTo(folder.Path);
        // One file of an otherwise complete copy is overwritten, so exactly one problem must be
        // reported.
        File.WriteAllText(Path.Combine(folder.Path, "audio", "DoorHit.json"), "{ \"clips\": [\"Audio/SFX/Nope\"] }");

        using var stage = new HeadlessHost(contentDirectory: folder.Path);

        var error = Assert.Throws<ContentException>(() => GameScenes.Register(stage.Host, new GameOptions()));

        Assert.Equal(Path.Combine(folder.Path, "audio", "DoorHit.json") + ": field 'clips' names no audio clip at 'Audio/SFX/Nope'", Assert.Single(error.Problems));
    }
}
