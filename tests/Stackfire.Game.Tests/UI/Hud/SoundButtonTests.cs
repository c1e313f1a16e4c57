/*
 * Tests that the sound button, the saved record and the audio manager agree, within one run and
 * across runs. Runs that share a TempFolder share their save data, so a setting is stored by one
 * game and read by the next. The earlier game is disposed before the later one starts on the same
 * folder.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Hud;

public sealed class SoundButtonTests
{
    /// <summary>
    /// Plays a short earlier run that only writes the setting, then returns a fixture over the same
    /// folder. That fixture is not started yet; HudStage starts it and disposes it, while the
    /// caller keeps ownership of the folder.
    /// </summary>
    private static GameFixture WithStoredSound(bool sound, TempFolder data)
    {
        using (var earlier = new GameFixture(data.Path).Start())
        {
            earlier.Content.Data.sound = sound;
            Tamo.BaseDatabase.instance!.saveGame();
        }
        return new GameFixture(data.Path);
    }

    [Theory]
    [InlineData(true, SoundStatus.On, HudScene.SoundOnIcon)]
    [InlineData(false, SoundStatus.Off, HudScene.SoundOffIcon)]
    public void The_button_shows_the_stored_setting(bool stored, SoundStatus status, string icon)
    {
        using var data = new TempFolder();
        // Declared after the folder, so it is disposed first and the game is closed before its
        // data folder goes.
        using var stage = new HudStage(WithStoredSound(stored, data));

        Assert.Equal(status, stage.Sound.status);
        Assert.Equal(icon, stage.Game.Host.Scenes.FindByName(HudScene.SoundButtonName)!.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Icon);
    }

    [Fact]
    public void A_click_flips_the_setting_the_audio_part_applies_it_and_it_is_saved_at_once()
    {
        using var data = new TempFolder();
        using (var stage = new HudStage(new GameFixture(data.Path)))
        {
            Assert.Equal(SoundStatus.On, stage.Sound.status);
            stage.Tap(HudStage.CentreOf(stage.Sound));

            Assert.Equal(SoundStatus.Off, stage.Sound.status);
            Assert.False(stage.Game.Content.Data.sound);
            Assert.False(Tamo.AudioManager.instance!.isSoundOn);
            // The save file holds the record's JSON text; the click itself asked for it, the writer puts it on disk.
            Tamo.BaseDatabase.instance!.waitForSaves();
            // One matching file is enough, whatever its name. The text must match exactly, with no
            // space after the colon.
            Assert.Contains(Directory.GetFiles(Path.Combine(data.Path, "savedata")),
                            f => File.ReadAllText(f).Contains("\"sound\":false", StringComparison.Ordinal));
        }
        // A new run over the same data folder starts with sound off.
        using var next = new HudStage(new GameFixture(data.Path));
        Assert.Equal(SoundStatus.Off, next.Sound.status);
        // The second click proves that the flip works in both directions, starting from a loaded
        // value.
        next.Tap(HudStage.CentreOf(next.Sound));
        Assert.True(next.Game.Content.Data.sound);
    }
}
