namespace Tamo;

/// <summary>
/// The bridge for the other phone platform. Its native entries exist only in that platform's build; here the
/// operations do nothing and the support query answers false.
/// </summary>
public static class HapticIOSInterface
{
    public static void feedback(HapticFeedbackType type)
    {
        _ = type;
    }

    public static bool isSupport() => false;

    public static void enable()
    {
    }

    public static void disable()
    {
    }
}
