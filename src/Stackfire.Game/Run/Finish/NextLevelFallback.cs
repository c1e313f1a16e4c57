using System.Globalization;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Moves on to the next level a moment after the level is completed when nothing else will: the level-complete
/// popup is what normally pays the level and asks for the next one, so while the scene's end-game order holds no
/// such popup, a completed level would otherwise stand still for ever. It asks at most once per level, and not
/// at all once a level-complete popup is in the end-game order.
/// </summary>
public sealed class NextLevelFallback : Behaviour
{
    /// <summary>Long enough to see the player tip over at the wall and the sign move.</summary>
    public const float DefaultDelay = 2f;

    private float _delay = DefaultDelay;
    private bool _asked;
    private readonly Action _advance;

    public NextLevelFallback() => _advance = advance;

    /// <summary>Authored in the finish template.</summary>
    public void setReferences(float delay = DefaultDelay) => _delay = delay;

    public bool asked => _asked;

    /// <summary>True while the scene's end-game order has no level-complete popup to move the game on.</summary>
    public static bool isNeeded()
    {
        var popups = PopupManager.instance;
        if (popups is null) return true;
        foreach (var type in popups.endGamePopupOrder)
            if (type == PopupType.LevelComplete) return false;
        return true;
    }

    /// <summary>The level is completed: unless a level-complete popup will move on, the next level is asked for after the delay.</summary>
    public void levelCompleted()
    {
        if (_asked || !isNeeded()) return;
        _asked = true;
        Log.Info("[NextLevelFallback::levelCompleted] No level-complete popup in the end-game order; the next level follows in " +
                 _delay.ToString(CultureInfo.InvariantCulture) + " s.");
        Tween.DelayedCall(_delay, _advance).SetLink(SceneObject);
    }

    private static void advance()
    {
        var manager = GameManager.instance;
        if (manager is null) Log.Warning("[NextLevelFallback::levelCompleted] No game manager in the scene; the next level cannot load.");
        else manager.nextLevel();
    }
}
