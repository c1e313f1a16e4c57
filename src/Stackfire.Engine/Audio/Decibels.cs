namespace Stackfire.Engine;

/// <summary>Conversions between mixer decibels and linear gain; -80 dB counts as silence.</summary>
public static class Decibels
{
    public const float Silence = -80f;
    public const float Max = 20f;

    public static float ToLinear(float decibels) => decibels <= Silence ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float FromLinear(float gain) => gain <= 0.0001f ? Silence : Math.Max(Silence, 20f * MathF.Log10(gain));
}
