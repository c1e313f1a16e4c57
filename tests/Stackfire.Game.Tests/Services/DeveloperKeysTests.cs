using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Services;

public sealed class DeveloperKeysTests
{
    /// <summary>Presses <paramref name="key"/> on the first level's start screen and says whether anything answered it.</summary>
    private static bool Answered(Key key, bool developer)
    {
        // Past the start money's tenth of a second, whose item plays a sound of its own.
        using var game = new GameFixture(options: new GameOptions { Developer = developer }).Start(frames: 20);
        var backend = new RecordingAudioBackend();
        game.Host.Audio.Backend = backend;
        int shown = 0;
        Tamo.EventHandler<PopupType> onShown = (_, _) => shown++;
        Dispatcher.instance!.addListener(Events.POPUP_DISPLAYED, onShown);
        game.UseScriptedInput().KeyPress(key);
        game.Host.RunFrames(3);
        Dispatcher.instance!.removeListener(Events.POPUP_DISPLAYED, onShown);
        bool logged = game.LogLines.Messages(LogLevel.Info).Any(m => m.StartsWith("[AdsDeveloperKeys]", StringComparison.Ordinal) || m.StartsWith("[PopupDeveloperKeys]", StringComparison.Ordinal));
        return backend.Plays.Count > 0 || shown > 0 || logged;
    }

    [Theory]
    [InlineData(Key.Digit2)] // a sound with its haptic
    [InlineData(Key.Digit7)]
    [InlineData(Key.V)]      // a rewarded video (none loaded yet, and that is logged)
    [InlineData(Key.I)]      // an interstitial (refused by the gate at level 1, and logged)
    [InlineData(Key.E)]      // the popups after a level: the level-complete popup, which pays and loads the next level
    [InlineData(Key.C)]      // the continue offer (its condition does not hold, and that is logged)
    [InlineData(Key.Digit0)] // the range and rate offer
    public void Developer_keys_answer_only_in_a_developers_game(Key key)
    {
        Assert.True(Answered(key, developer: true));
        Assert.False(Answered(key, developer: false));
    }

    [Fact]
    public void A_players_game_has_no_developer_keys_at_all()
    {
        using var game = new GameFixture().Start();
        Assert.Null(game.Host.Scenes.FindFirst<FeedbackDeveloperKeys>(includeInactive: true));
        Assert.Null(game.Host.Scenes.FindFirst<AdsDeveloperKeys>(includeInactive: true));
        Assert.Null(game.Host.Scenes.FindFirst<PopupDeveloperKeys>(includeInactive: true));
        Assert.Null(game.Host.Scenes.FindFirst<PopupTestInputController>(includeInactive: true));
    }

    [Fact]
    public void The_level_complete_popup_asked_for_on_the_next_start_screen_pays_nothing_twice()
    {
        using var game = new GameFixture(options: new GameOptions { Developer = true }).Start(frames: 3);
        var state = game.Content.GameState;
        state.increaseMoneyCollctedDuringSession(12345f);
        state.setEndGameMoneyMultiplier(2f);
        game.GameManager.nextLevel();
        game.Host.RunFrames(2);
        Assert.Equal((0f, 1f), (state.moneyCollectedDuringSession, state.endGameMoneyMultiplier));

        float before = game.Content.Player.playerMoney;
        game.UseScriptedInput().KeyPress(Key.E);
        game.Host.RunFrames(3);
        var popup = game.Host.Scenes.FindFirst<LevelCompletePopup>()!;
        Assert.Equal(0f, popup.levelMoney);
        Assert.Equal(before, game.Content.Player.playerMoney);
    }
}
