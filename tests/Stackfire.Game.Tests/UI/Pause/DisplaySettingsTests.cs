/*
 * Runs the game on real preference files and checks the three display settings: v-sync, frame cap
 * and text size. A test either presses the rows of the settings screen through PauseStage or
 * writes the preferences file before the game starts. It then reads the applied values from the
 * static Application properties and from the host's TextScale. Where persistence matters, a
 * TempFolder outlives one game and is handed to the next, so the file on disk is what links them.
 */
using Stackfire.Engine;
using TamoCore;

namespace Stackfire.Game.Tests.Pause;

public sealed class DisplaySettingsTests
{
    /// <summary>
    /// Must run before the GameFixture on that folder starts, because the tests expect the values
    /// to be in force right after Start.
    /// </summary>
    private static void WritePreferences(string folder, string json) => File.WriteAllText(Path.Combine(folder, Preferences.FileName), json);

    [Fact]
    public void A_first_start_has_v_sync_on_a_cap_of_sixty_and_the_authored_text_size()
    {
        using var game = new GameFixture().Start();
        Assert.Equal((1, 60, 1f), (Application.VSyncCount, Application.TargetFrameRate, game.Host.Ui.TextScale));
    }

    [Fact]
    public void The_rows_step_through_their_values_save_them_at_once_and_the_next_start_applies_them()
    {
        using var data = new TempFolder();
        // The inner using ends the first game before the second one opens the same folder, so the
        // later check reads what was saved and not what is still in memory.
        using (var stage = new PauseStage(new GameFixture(data.Path), startRun: false))
        {
            stage.Hud.Press(Key.Escape);
            stage.Press(PauseScene.SettingsButtonName);
            var cap = stage.Host.Scenes.FindByName("Setting FRAME CAP")!.GetComponent<SettingChoice>()!;
            var size = stage.Host.Scenes.FindByName("Setting TEXT SIZE")!.GetComponent<SettingChoice>()!;
            // Records the value before the first press, then the value after each press joined
            // with the cap in force. "120@120" therefore shows that the label and the engine
            // changed together, and OFF corresponds to a target frame rate of 0.
            var steps = new List<string> { cap.value };
            for (int i = 0; i < 3; i++)
            {
                stage.Press("Setting FRAME CAP");
                steps.Add(cap.value + "@" + Application.TargetFrameRate);
            }
            Assert.Equal(new[] { "60", "120@120", "OFF@0", "60@60" }, steps);

            // Five presses walk the whole ring once: 150% wraps to 90%, and the fifth press is
            // back at 100%.
            var sizes = new List<string> { size.value };
            for (int i = 0; i < 5; i++)
            {
                stage.Press("Setting TEXT SIZE");
                sizes.Add(size.value);
            }
            Assert.Equal(new[] { "100%", "115%", "130%", "150%", "90%", "100%" }, sizes);
            // Both rows are back at their defaults here, so one press gives 115%, two presses take
            // the cap from 60 past 120 to OFF, and one press turns v-sync off.
            stage.Press("Setting TEXT SIZE");
            stage.Press("Setting FRAME CAP");
            stage.Press("Setting FRAME CAP");
            stage.Press("Setting V-SYNC");
            Assert.Equal((0, 0, 1.15f), (Application.VSyncCount, Application.TargetFrameRate, stage.Host.Ui.TextScale));
            // Read while the first game is still running, which shows that the save does not wait
            // for shutdown.
            var saved = File.ReadAllText(Path.Combine(data.Path, Preferences.FileName));
            Assert.Contains("\"Settings_TextSize\":115", saved, StringComparison.Ordinal);
            Assert.Contains("\"Settings_FrameCap\":0", saved, StringComparison.Ordinal);
            Assert.Contains("\"Settings_VSync\":0", saved, StringComparison.Ordinal);
        }

        using var next = new GameFixture(data.Path).Start();
        Assert.Equal((0, 0, 1.15f), (Application.VSyncCount, Application.TargetFrameRate, next.Host.Ui.TextScale));
    }

    [Theory]
    [InlineData("{\"Settings_TextSize\": 300}", "'Settings_TextSize' is 300, not 90 to 150; the default (100) is used.")]
    [InlineData("{\"Settings_TextSize\": 89}", "'Settings_TextSize' is 89, not 90 to 150; the default (100) is used.")]
    [InlineData("{\"Settings_FrameCap\": 45}", "'Settings_FrameCap' is 45, not 60, 120 or 0; the default (60) is used.")]
    [InlineData("{\"Settings_VSync\": 7}", "'Settings_VSync' is 7, not 0 or 1; the default (on) is used.")]
    public void A_stored_value_the_game_never_writes_is_named_with_its_file_and_read_as_the_default(string json, string warning)
    {
        using var data = new TempFolder();
        WritePreferences(data.Path, json);
        using var game = new GameFixture(data.Path).Start();

        // These are the values of a first start, so the rejected number had no effect and the two
        // settings missing from the file kept their defaults.
        Assert.Equal((1, 60, 1f), (Application.VSyncCount, Application.TargetFrameRate, game.Host.Ui.TextScale));
        // Compares the end of the message, from the file name on, so the text in front of it is
        // left open.
        Assert.Contains(game.LogLines.Messages(LogLevel.Warning), m => m.EndsWith(Preferences.FileName + ": " + warning, StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_size_between_the_steps_is_kept_and_the_row_moves_on_to_the_next_larger_step()
    {
        using var data = new TempFolder();
        WritePreferences(data.Path, "{\"Settings_TextSize\": 120}");
        using var game = new GameFixture(data.Path).Start();
        Assert.Equal(1.2f, game.Host.Ui.TextScale, 3);
        // 120 is not one of the steps; the next larger one after it is 130, not the 115 below it.
        Assert.Equal(130, PlayerSettings.nextOf(PlayerSettings.TextSizes, PlayerSettings.textSize));
    }
}
