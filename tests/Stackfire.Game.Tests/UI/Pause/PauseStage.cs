using Stackfire.Engine;
using Stackfire.Game.Tests.Hud;
using TamoCore;

namespace Stackfire.Game.Tests.Pause;

/// <summary>The whole game scene with the run started (or waiting for its tap), and the pause overlay's pieces by name.</summary>
internal sealed class PauseStage : IDisposable
{
    public PauseStage(GameFixture? game = null, bool startRun = true)
    {
        Hud = new HudStage(game);
        if (!startRun) return;
        Hud.Tap(HudStage.OpenTrack);
        Hud.AdvanceSeconds(UITutorial.FadeDuration + 0.1f);
        Assert.Equal(1, Hud.Started);
    }

    public HudStage Hud { get; }

    public GameHost Host => Hud.Game.Host;

    public PauseMenu Menu => Host.Scenes.FindFirst<PauseMenu>() ?? throw new InvalidOperationException("No pause menu in the scene.");

    public SettingsScreen Settings => Menu.settings ?? throw new InvalidOperationException("No settings screen.");

    public Transform Player => Host.Scenes.FindFirst<PlayerController>()!.Transform;

    public bool OverlayShown => Menu.isOverlayShown;

    public bool MenuShown => Menu.isMenuShown;

    public string CountdownText => Menu.countdownText;

    public Button ButtonNamed(string name) => Host.Scenes.FindByName(name)!.GetComponent<Button>()!;

    /// <summary>Presses a button as the pointer does: a tap on its centre.</summary>
    public void Press(string buttonName) => Hud.Tap(HudStage.CentreOf(ButtonNamed(buttonName)));

    public SettingToggle Setting(string name) => Host.Scenes.FindByName("Setting " + name)!.GetComponent<SettingToggle>()!;

    public void Dispose() => Hud.Dispose();
}
