/*
 * Checks the settings screen from both of its entrances, the gear on the start screen and the
 * pause menu, and how its values are stored. Tests press rows through PauseStage, then look at the
 * static settings, the engine state and the preferences file. Restarts are played by giving a
 * second game the same TempFolder. One group of tests measures the panel with and without the
 * developer row by way of LayoutOf, and others start from damaged or out-of-range files.
 */
using Stackfire.Engine;
using Stackfire.Game.Tests.Hud;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Pause;

public sealed class SettingsTests
{
    /// <summary>
    /// The stage must still be on the start screen, since the gear is hidden once a run starts. The
    /// check at the end makes a missed tap fail here and not in a later step.
    /// </summary>
    private static void OpenFromGear(PauseStage stage)
    {
        var gear = stage.Host.Scenes.FindByName(HudScene.SettingsButtonName)!;
        stage.Hud.Tap(HudStage.CentreOf(gear.GetComponent<Button>()!));
        Assert.True(stage.Settings.isOpen);
    }

    [Fact]
    public void Settings_changed_from_the_gear_are_saved_at_once_and_applied_on_the_next_start()
    {
        using var data = new TempFolder();
        // The haptic overlay row exists in a developer's game, so both developer starts use this
        // option; the player's start at the end leaves it out.
        var developer = new GameOptions { Developer = true };
        using (var stage = new PauseStage(new GameFixture(data.Path, options: developer), startRun: false))
        {
            OpenFromGear(stage);
            // Opening the settings from the gear does not pause, unlike the way through the pause
            // menu.
            Assert.Equal(PauseState.Running, stage.Menu.state);
            // Each press flips a switch from its default: music goes from on to off, the other two
            // from off to on. That is why 0, 1 and 1 are expected in the file.
            foreach (var name in new[] { "MUSIC", "HAPTIC OVERLAY", "REDUCED MOTION" })
                stage.Press("Setting " + name);

            Assert.False(stage.Setting("MUSIC").value);
            Assert.True(HapticDebugger.showOverlay);
            Assert.True(stage.Host.Tweens.ReducedMotion);
            var saved = File.ReadAllText(Path.Combine(data.Path, Preferences.FileName));
            Assert.Contains("\"Settings_Music\":0", saved, StringComparison.Ordinal);
            Assert.Contains("\"Settings_HapticOverlay\":1", saved, StringComparison.Ordinal);
            Assert.Contains("\"Settings_ReducedMotion\":1", saved, StringComparison.Ordinal);
            stage.Press(PauseScene.BackButtonName);
            Assert.False(stage.Settings.isOpen);
        }

        using (var next = new PauseStage(new GameFixture(data.Path, options: developer)))
        {
            Assert.True(next.Host.Tweens.ReducedMotion);
            Assert.True(HapticDebugger.showOverlay);
        }

        // A player's game offers no haptic overlay and leaves a saved one off.
        using var player = new PauseStage(new GameFixture(data.Path));
        // The file still holds 1 for the overlay at this point, so the absent row and the overlay
        // being off come from the missing developer option, while the other saved settings still
        // apply.
        Assert.Null(player.Host.Scenes.FindByName("Setting " + PauseScene.HapticOverlaySetting));
        Assert.False(HapticDebugger.showOverlay);
        Assert.True(player.Host.Tweens.ReducedMotion);
        Assert.False(PlayerSettings.music);
        Assert.False(GameMusic.instance!.isSounding);
    }


    /// <summary>
    /// A record, so two layouts can be compared by value in one assertion, with the fields that may
    /// differ set to zero first.
    /// </summary>
    private sealed record SettingsLayout(float PanelHeight, float FitHeight, float TitleToTop, float FirstRowToTop, float LastRowToBack, float BackToBottom, int Rows);

    /// <summary>
    /// Builds a complete game on an empty folder for each call and returns plain numbers, so
    /// nothing in the result depends on the stage that is disposed here.
    /// </summary>
    private static SettingsLayout LayoutOf(bool developer)
    {
        using var data = new TempFolder();
        using var stage = new PauseStage(new GameFixture(data.Path, options: new GameOptions { Developer = developer }), startRun: false);
        var panel = stage.Settings.Transform.Children.Single(c => c.SceneObject.Name == "SettingsPanel");
        // Looks among the panel's direct children; Single throws when the name is missing or
        // occurs twice.
        RectTransform Rect(string name) => panel.Children.Single(c => c.SceneObject.Name == name).SceneObject.GetComponent<RectTransform>()!;
        // Sorted from the highest Y down, so rows[0] is the top row and rows[^1] the bottom one.
        var rows = panel.Children.Where(c => c.SceneObject.Name.StartsWith("Setting ", StringComparison.Ordinal))
                        .Select(c => c.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition.Y).OrderByDescending(y => y).ToList();
        // Positions count from the panel's centre, so half its height turns them into distances
        // from an edge. In a panel 1000 high, a title at Y 430 is 500 - 430 = 70 below the top,
        // and a button at Y -400 is 100 above the bottom.
        float half = panel.SceneObject.GetComponent<RectTransform>()!.SizeDelta.Y / 2f;
        float back = Rect(PauseScene.BackButtonName).AnchoredPosition.Y;
        return new SettingsLayout(2f * half, panel.SceneObject.GetComponent<HeightFit>()!.scaleFor(1000f), half - Rect("Title").AnchoredPosition.Y,
                                  half - rows[0], rows[^1] - back, back + half, rows.Count);
    }

    [Fact]
    public void A_hidden_developer_row_leaves_no_gap_the_panel_is_one_row_shorter()
    {
        var developer = LayoutOf(developer: true);
        var player = LayoutOf(developer: false);

        Assert.Equal(developer.Rows - 1, player.Rows);
        // The four distances that remain must match exactly: title and first row to the top, last
        // row to the back button, and back button to the bottom.
        Assert.Equal(developer with { PanelHeight = 0f, FitHeight = 0f, Rows = 0 }, player with { PanelHeight = 0f, FitHeight = 0f, Rows = 0 });
        Assert.True(player.PanelHeight < developer.PanelHeight - 100f, player.PanelHeight + " against " + developer.PanelHeight);
        // The window-height fit measures the panel as built, so the shorter panel shrinks less on a short window.
        Assert.True(player.FitHeight > developer.FitHeight, player.FitHeight + " against " + developer.FitHeight);
    }

    [Fact]
    public void A_row_under_a_resting_pointer_is_lit_only_while_the_mouse_was_used_last()
    {
        using var data = new TempFolder();
        using var stage = new PauseStage(new GameFixture(data.Path), startRun: false);
        OpenFromGear(stage);
        var row = stage.Host.Scenes.FindByName("Setting MUSIC")!;
        var feel = row.GetComponent<ButtonFeel>()!;
        var input = stage.Hud.Input;
        var over = HudStage.CentreOf(row.GetComponent<Button>()!);

        input.PointerMoveAt(input.NextFrame, over);
        // The move is queued for the next frame, so frames have to run before the row can light
        // up.
        stage.Host.RunFrames(2);
        Assert.True(feel.hovered);

        // The pointer stays on the row; using the pad is enough to put the light out, and the Tab
        // key does not bring it back.
        input.PadPress(PadButton.DpadDown);
        stage.Host.RunFrames(3);
        Assert.False(feel.hovered);
        stage.Hud.Press(Key.Tab);
        Assert.False(feel.hovered);

        // A small step that stays on the row is enough, because it makes the mouse the last device
        // used.
        input.PointerMoveAt(input.NextFrame, over + new System.Numerics.Vector2(4f, 0f));
        stage.Host.RunFrames(2);
        Assert.True(feel.hovered);
    }

    [Fact]
    public void The_sound_row_is_the_HUD_buttons_switch_and_Esc_goes_back_to_the_pause_menu()
    {
        using var data = new TempFolder();
        using var stage = new PauseStage(new GameFixture(data.Path));
        stage.Hud.Press(Key.Escape);
        stage.Press(PauseScene.SettingsButtonName);
        Assert.True(stage.Settings.isOpen);
        Assert.False(stage.MenuShown);

        stage.Press("Setting SOUND");
        // One press must reach the stored game data, the audio manager, the HUD button and the row
        // itself, since they all show the same switch.
        Assert.False(stage.Hud.Game.Content.Data.sound);
        Assert.False(AudioManager.instance!.isSoundOn);
        Assert.Equal(SoundStatus.Off, stage.Hud.Sound.status);
        Assert.False(stage.Setting("SOUND").value);
        // Game data is saved in the background, so the files may be read once the pending saves
        // are done.
        BaseDatabase.instance!.waitForSaves();
        Assert.Contains(Directory.GetFiles(Path.Combine(data.Path, "savedata")),
                        f => File.ReadAllText(f).Contains("\"sound\":false", StringComparison.Ordinal));

        // Esc closes one layer: the settings go, while the pause menu under them returns and the
        // game stays paused.
        stage.Hud.Press(Key.Escape);
        Assert.False(stage.Settings.isOpen);
        Assert.True(stage.MenuShown);
        Assert.Equal(PauseState.Paused, stage.Menu.state);
    }

    [Fact]
    public void The_fullscreen_row_sets_the_window_and_follows_the_keys()
    {
        using var stage = new PauseStage(startRun: false);
        OpenFromGear(stage);
        stage.Press("Setting FULLSCREEN");
        Assert.True(Screen.FullScreen);
        // Changes the window behind the row's back, as a key would; the row picks up the new state
        // while the next frames run.
        Screen.FullScreen = false;
        stage.Hud.AdvanceSeconds(0.1f);
        Assert.False(stage.Setting("FULLSCREEN").value);
    }

    [Fact]
    public void The_gear_shows_on_the_start_screen_only()
    {
        using var stage = new PauseStage(startRun: false);
        var gear = stage.Host.Scenes.FindByName(HudScene.SettingsButtonName)!;
        stage.Hud.Tap(HudStage.OpenTrack);
        stage.Hud.AdvanceSeconds(UITutorial.FadeDuration + 0.1f);
        Assert.False(gear.ActiveSelf);
        // Retrying returns to the start screen, and the gear with it.
        stage.Hud.Game.GameManager.retryLevel();
        stage.Hud.AdvanceSeconds(0.1f);
        Assert.True(gear.ActiveSelf);
    }

    [Fact]
    public void A_damaged_preferences_file_gives_the_default_settings_with_an_error_naming_it()
    {
        using var data = new TempFolder();
        // The music entry comes before the damage, yet it is not used: the file is dropped as a
        // whole and music stays on.
        File.WriteAllText(Path.Combine(data.Path, Preferences.FileName), "{\"Settings_Music\": 0, broken");
        using var stage = new PauseStage(new GameFixture(data.Path));

        Assert.True(PlayerSettings.music);
        Assert.False(PlayerSettings.reducedMotion);
        Assert.True(GameMusic.instance!.isSounding);
        Assert.Contains(stage.Hud.Game.LogLines.Messages(LogLevel.Error),
                        m => m.StartsWith("[Preferences::Load] " + Path.Combine(data.Path, Preferences.FileName) + " is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_setting_that_is_neither_on_nor_off_is_warned_about_by_key_and_read_as_its_default()
    {
        using var data = new TempFolder();
        File.WriteAllText(Path.Combine(data.Path, Preferences.FileName), "{\"Settings_ReducedMotion\": 7}");
        using var stage = new PauseStage(new GameFixture(data.Path), startRun: false);

        Assert.False(stage.Host.Tweens.ReducedMotion);
        // Compares the complete message, so the key, the value found and the default used must all
        // be named.
        Assert.Contains("[PlayerSettings::read] preferences.json: 'Settings_ReducedMotion' is 7, not 0 or 1; the default (off) is used.",
                        stage.Hud.Game.LogLines.Messages(LogLevel.Warning));
    }
}
