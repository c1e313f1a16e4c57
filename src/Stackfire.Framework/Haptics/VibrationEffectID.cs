namespace Tamo;

/// <summary>The phone's predefined vibration effects, with the platform's own constant values.</summary>
public static class VibrationEffectID
{
    public const int DefaultAmplitude = -1;
    public const int EffectClick = 0;
    public const int EffectDoubleClick = 1;
    public const int EffectTick = 2;
    public const int EffectHeavyClick = 5;
}
