using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Developer keys of the window: B runs the begin-game popups, E the end-game popups (which end with the
/// level-complete popup and the next level), C asks for the continue offer; each as the player controller would.
/// </summary>
public sealed class PopupDeveloperKeys : Behaviour
{
    private static readonly Action Nothing = static () => { };
    private static readonly Action Refused = static () => Log.Info("[PopupDeveloperKeys] The continue offer's condition does not hold; nothing is shown.");

    protected override void OnUpdate()
    {
        bool begin = Input.IsKeyDown(Key.B), end = Input.IsKeyDown(Key.E), next = Input.IsKeyDown(Key.C);
        if (!begin && !end && !next || PopupManager.instance is not { } popups) return;
        if (begin) popups.requestPopup(GameState.BeginGame, Nothing);
        else if (end) popups.requestPopup(GameState.EndGame, Nothing);
        else popups.requestPopup(PopupType.LevelEndContinueRewarded, Nothing, Nothing, Refused);
    }
}
