using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// Developer keys of the window: 1 to 7 play each of the game's sounds with the haptic that goes with it,
/// so both can be heard and seen before the gameplay that plays them is running.
/// </summary>
public sealed class FeedbackDeveloperKeys : Behaviour
{
    private static readonly (Key Key, AudioFX Sound, HapticFeedbackType Haptic)[] Bindings =
    {
        (Key.Digit1, AudioFX.Counter, HapticFeedbackType.FeedbackSoft),
        (Key.Digit2, AudioFX.CoinHit, HapticFeedbackType.FeedbackLight),
        (Key.Digit3, AudioFX.DoorHit, HapticFeedbackType.FeedbackMedium),
        (Key.Digit4, AudioFX.WallHit, HapticFeedbackType.FeedbackHeavy),
        (Key.Digit5, AudioFX.LevelSuccess, HapticFeedbackType.FeedbackSuccess),
        (Key.Digit6, AudioFX.LevelFail, HapticFeedbackType.FeedbackError),
        (Key.Digit7, AudioFX.UIButtonClick, HapticFeedbackType.FeedbackSelection),
    };

    protected override void OnUpdate()
    {
        foreach (var (key, sound, haptic) in Bindings)
        {
            if (!Input.IsKeyDown(key)) continue;
            AudioPlayer.PlaySFX(sound);
            HapticManager.Feedback(haptic);
        }
    }
}
