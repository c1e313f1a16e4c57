namespace Stackfire.Engine;

/// <summary>The one random source of a run, seeded by the host so runs can be replayed.</summary>
public static class GameRandom
{
    private static Random Source => GameHost.Require().Random;

    /// <summary>A value in [0, 1).</summary>
    public static float Value => (float)Source.NextDouble();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)Source.NextDouble();

    /// <summary>A float in [min, max] from the effects' own stream (<see cref="GameHost.EffectsRandom"/>).</summary>
    public static float EffectRange(float min, float max) => min + (max - min) * (float)GameHost.Require().EffectsRandom.NextDouble();
}
