namespace Tamo;

/// <summary>The manager's bridge to the Android vibration engine.</summary>
public static class HapticAndroidInterface
{
    public static void feedback(HapticFeedbackType type) => AndroidVibrationEngine.feedback(type);

    public static bool isSupport() => AndroidVibrationEngine.hasVibrator;
}
