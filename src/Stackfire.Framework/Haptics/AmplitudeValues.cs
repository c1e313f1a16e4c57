namespace Tamo;

/// <summary>Amplitudes (platform scale 1..255) of the one-shot fallbacks of the predefined effects.</summary>
public static class AmplitudeValues
{
    public const int Default = 30;
    public const int Selection = 15;
    public const int Light = 50;
    public const int Medium = 150;
    public const int Heavy = 250;
}
