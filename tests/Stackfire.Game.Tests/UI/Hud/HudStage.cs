using System.Numerics;
using Stackfire.Engine;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Hud;

/// <summary>
/// The whole game scene, started, with a scripted pointer and keys and a count of <c>GAME_STARTED</c>.
/// Positions are screen pixels of the default 1080 x 1920 headless screen.
/// </summary>
internal sealed class HudStage : IDisposable
{
    // Above the upgrade panel that lines the bottom before a run.
    public static readonly Vector2 OpenTrack = new(540f, 1100f);

    public HudStage(GameFixture? game = null)
    {
        Game = game ?? new GameFixture();
        Game.Host.Input.Source = Input;
        Game.Start();
        Dispatcher.instance!.add<object>(Events.GAME_STARTED, (_, _) => Started++);
    }

    public GameFixture Game { get; }

    public ScriptedInput Input { get; } = new();

    public int Started { get; private set; }

    public UIGameMenuCanvas Hud => Game.Host.Scenes.FindFirst<UIGameMenuCanvas>() ?? throw new InvalidOperationException("No HUD in the scene.");

    public UITutorial Tutorial => Hud.tutorial!;

    public SoundUI Sound => Game.Host.Scenes.FindFirst<SoundUI>() ?? throw new InvalidOperationException("No sound button in the scene.");

    public static Vector2 CentreOf(Component element) => element.GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>Taps at a screen point and runs the two frames of the tap.</summary>
    public void Tap(Vector2 at)
    {
        Input.Tap(at);
        Game.Host.RunFrames(2);
    }

    public void Press(Key key)
    {
        Input.KeyPress(key);
        Game.Host.RunFrames(2);
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> have passed.</summary>
    public void AdvanceSeconds(float seconds) => Game.AdvanceSeconds(seconds);

    public void Send(EventName<object> name) => Dispatcher.instance!.dispatch(Game.GameManager, new Event<object>(name, Game.GameManager), false);

    public void Dispose() => Game.Dispose();
}
