using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// One popup of the game scene, everything about it in one place: its type, the sequence it belongs to (none for
/// a popup asked for on its own), its builder (the popup, its display condition on a child, its buttons) and the
/// buttons the autoplay presses on it. The popup manager's orders, the scene's build and the autoplay read it.
/// </summary>
/// <param name="Sequence">The sequence that shows it, in the table's order; null when it is requested singly.</param>
/// <param name="Take">Buttons pressed first by an autoplay that takes videos, in order (each with the mark it must show).</param>
/// <param name="Decline">Buttons pressed otherwise, and after a video that did not pay: the way out that costs nothing.</param>
public sealed record PopupEntry(
    PopupType Type,
    GameState? Sequence,
    Func<Transform, PlayerSO, GameStateSO, BasePopup> Build,
    PopupChoice[] Take,
    PopupChoice[] Decline)
{
    /// <summary>The name of the popup's root object, by which the autoplay knows it.</summary>
    public string ScreenName => ScreenNameOf(Type);

    public static string ScreenNameOf(PopupType type) => type + "Popup";
}
