using Tamo;

namespace TamoCore;

/// <summary>The feel of pressing any popup button: a heavy haptic and the click sound.</summary>
internal static class ButtonFeedback
{
    public static void Play()
    {
        HapticManager.Feedback(HapticFeedbackType.FeedbackHeavy);
        AudioPlayer.PlaySFX(AudioFX.UIButtonClick);
    }
}
