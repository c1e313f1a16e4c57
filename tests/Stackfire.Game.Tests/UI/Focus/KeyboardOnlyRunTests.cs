using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Focus;

/// <summary>
/// The whole game played with the keyboard alone over a pack of three small levels: a run, a purchase on the
/// upgrade panel, a failure and its retry, the pause menu with a setting changed, and a quit. The mouse is never
/// touched; every screen on the way must answer its keys.
/// </summary>
public sealed class KeyboardOnlyRunTests : IDisposable
{
    // Coins straight ahead worth enough for an upgrade, then the finish.
    private const string Straight =
        "{ \"name\": \"Straight\", \"trackLength\": 60, \"items\": [ " +
        "{ \"kind\": \"collectable\", \"z\": 10, \"value\": 3000, \"count\": 3 }, " +
        "{ \"kind\": \"finish\", \"z\": 40, \"lines\": 2 } ] }";

    // An obstacle over the left and the middle of the track: running straight on loses the stack, steering right passes it.
    private const string Blocked =
        "{ \"name\": \"Blocked\", \"trackLength\": 60, \"items\": [ " +
        "{ \"kind\": \"obstacle\", \"z\": 25, \"x\": -2, \"width\": 5 }, " +
        "{ \"kind\": \"finish\", \"z\": 45, \"lines\": 2 } ] }";

    private readonly TempFolder _pack = new();
    private readonly GameFixture _game;
    private readonly ScriptedInput _input = new();
    private int _loads;

    public KeyboardOnlyRunTests()
    {
        File.WriteAllText(_pack.File("levels.json"), "{ \"levels\": [\"straight.json\", \"blocked.json\", \"last.json\"] }");
        File.WriteAllText(_pack.File("straight.json"), Straight);
        File.WriteAllText(_pack.File("blocked.json"), Blocked);
        File.WriteAllText(_pack.File("last.json"), Straight.Replace("Straight", "Last", StringComparison.Ordinal));
        _game = new GameFixture(options: new GameOptions { LevelPackDirectory = _pack.Path });
        _game.Host.Input.Source = _input;
        _game.Start();
        Dispatcher.instance!.add<object>(Events.LEVEL_LOADED, (_, _) => _loads++);
    }

    public void Dispose()
    {
        _game.Dispose();
        _pack.Dispose();
    }

    private PlayerController Player => LevelGenerator.instance!.generatedLevel!.GetComponentInChildren<PlayerController>()!;

    private KeyboardFocus Focus => _game.Host.Scenes.FindFirst<KeyboardFocus>()!;

    private PauseMenu Pause => PauseMenu.instance!;

    private void Press(Key key)
    {
        _input.KeyPress(key);
        // A quit stops the frames, so the script may be left unfinished.
        while (!_input.IsFinished && !_game.Host.QuitRequested) _game.Host.RunFrames(1);
        _game.Host.RunFrames(1);
    }

    private void RunUntil(Func<bool> done, float seconds, string what)
    {
        for (int i = 0; i < seconds * 60f && !done(); i++) _game.Host.RunFrames(1);
        Assert.True(done(), "still waiting for " + what + " after " + seconds + " s; the player is " + Player.state);
    }

    private bool ClaimFocused() => Focus.focused?.GetComponentInParent<ClaimMoneyButtonUI>() is not null;

    private string FocusedName => Focus.focused?.SceneObject.Name ?? "nothing";

    /// <summary>Starts the run with Space and waits until the level-complete popup has the focus on its claim, then claims.</summary>
    private void PlayStraightLevel(int loadsBefore)
    {
        Press(Key.Space);
        RunUntil(() => Player.state == PlayerState.Running, 2f, "the run to start");
        RunUntil(ClaimFocused, 20f, "the claim button to take the focus");
        Press(Key.Enter);
        RunUntil(() => _loads > loadsBefore, 5f, "the next level");
        _game.Host.RunFrames(2);
    }

    [Fact]
    public void Three_levels_a_failure_and_its_retry_a_purchase_the_pause_menu_a_setting_and_a_quit_by_keyboard_alone()
    {
        var player = _game.Content.Player;

        // Level 1: Space starts it, the claim has the focus when the popup opens, Enter claims.
        PlayStraightLevel(_loads);
        Assert.Equal(2, _game.Content.Data.level);
        Assert.True(player.playerMoney >= 50f, "level 1 paid " + player.playerMoney);

        // Level 2's start screen: Tab reaches the first card, Enter buys it.
        var panel = _game.Host.Scenes.FindFirst<UpgradeButtonPanelUI>()!;
        Assert.Null(Focus.focused);
        Press(Key.Tab);
        var first = panel.upgradeButtons[0];
        Assert.Same(first.button, Focus.focused);
        int levelBefore = player.startMoneyLevel;
        Press(Key.Enter);
        Assert.Equal(levelBefore + 1, player.startMoneyLevel);
        Assert.False(Focus.focused?.GetComponentInParent<IOpensVideo>() is { opensVideo: true }, "the focus landed on a video offer: " + FocusedName);

        // Tab on past the last card leaves the cards, and Space starts the run again.
        for (int i = 0; i < 4 && Focus.focused is not null; i++) Press(Key.Tab);
        Assert.Null(Focus.focused);
        int loads = _loads;
        Press(Key.Space);
        RunUntil(() => Player.state == PlayerState.Failed, 10f, "running straight into the obstacle to fail");

        // The failure screen: Retry has the focus, Enter starts the level over.
        Assert.Equal(HudScene.RetryButtonName, FocusedName);
        Press(Key.Enter);
        RunUntil(() => _loads > loads, 2f, "the retry");
        _game.Host.RunFrames(2);
        Assert.Equal(2, _game.Content.Data.level);

        // The retry steers right with D around the obstacle.
        Press(Key.Space);
        RunUntil(() => Player.state == PlayerState.Running, 2f, "the retried run to start");
        _input.KeyDownAt(_input.NextFrame, Key.D);
        _game.Host.RunFrames(60);
        _input.KeyUpAt(_input.NextFrame, Key.D);
        RunUntil(ClaimFocused, 20f, "the retried level to complete");
        Press(Key.Enter);
        RunUntil(() => SavedLevel() == 3, 5f, "level 3");
        _game.Host.RunFrames(2);

        // Level 3: pause mid-run, open the settings, step the text size up, go back and resume.
        Press(Key.Space);
        RunUntil(() => Player.state == PlayerState.Running, 2f, "level 3 to start");
        Press(Key.Escape);
        Assert.True(Pause.isMenuShown);
        Assert.Equal(PauseScene.ResumeButtonName, FocusedName);
        Press(Key.Down);
        Assert.Equal(PauseScene.SettingsButtonName, FocusedName);
        Press(Key.Enter);
        Assert.True(Pause.settings!.isOpen);
        Assert.Equal(PauseScene.BackButtonName, FocusedName);
        Press(Key.Up);
        Assert.Equal("Setting LANGUAGE", FocusedName);
        Press(Key.Up);
        Assert.Equal("Setting TEXT SIZE", FocusedName);
        Press(Key.Enter);
        Assert.Equal(115, PlayerSettings.textSize);
        Assert.Equal(1.15f, _game.Host.Ui.TextScale, 3);
        Press(Key.Escape);
        Assert.True(Pause.isMenuShown);
        Assert.Equal(PauseScene.ResumeButtonName, FocusedName);
        Press(Key.Enter);
        RunUntil(() => !Pause.isPaused, PauseMenu.CountdownSeconds + 1f, "the count to end");

        RunUntil(ClaimFocused, 20f, "level 3 to complete");
        Press(Key.Enter);
        RunUntil(() => SavedLevel() == 4, 5f, "the level after the pack's last");

        // Quit from the pause menu: Resume, Settings, Retry level, Quit.
        Press(Key.Escape);
        for (int i = 0; i < 3; i++) Press(Key.Down);
        Assert.Equal(PauseScene.QuitButtonName, FocusedName);
        Press(Key.Enter);
        Assert.True(_game.Host.QuitRequested);
    }

    private int SavedLevel() => _game.Content.Data.level;
}
