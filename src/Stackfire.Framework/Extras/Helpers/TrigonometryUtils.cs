using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>Points on and in spheres, random (from the run's random source) or evenly spread.</summary>
public static class TrigonometryUtils
{
    /// <summary>π (1 + √5): the angle step of the golden-ratio spread.</summary>
    public const float GoldenRatioAngleStep = 10.166408f;

    /// <summary>π (3 − √5): the golden angle between neighbours of the Fibonacci spiral.</summary>
    public static readonly float GoldenAngle = MathF.PI * (3f - MathF.Sqrt(5f));

    /// <summary>A uniform point on the sphere of radius <paramref name="radius"/> around the origin.</summary>
    public static Vector3 randomPosOnSphere(float radius)
    {
        float z = GameRandom.Range(-1f, 1f);
        float phi = GameRandom.Range(0f, MathF.Tau);
        float s = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(s * MathF.Cos(phi), s * MathF.Sin(phi), z) * radius;
    }

    /// <summary>A uniform point in the ball of radius <paramref name="radius"/> around the origin.</summary>
    public static Vector3 randomPosInSphere(float radius) => randomPosOnSphere(radius) * MathF.Cbrt(GameRandom.Value);

    /// <summary>
    /// <paramref name="sampleCount"/> points spread evenly over the sphere along a spiral from the top (height r)
    /// to the bottom (height −r), each a golden angle round from the last.
    /// </summary>
    public static Vector3[] randomSphere_FibonacciSphereAlgorithm(int sampleCount, float radius)
    {
        if (sampleCount <= 0) return Array.Empty<Vector3>();
        var points = new Vector3[sampleCount];
        for (int i = 0; i < sampleCount; i++)
        {
            float y = sampleCount == 1 ? 1f : 1f - 2f * i / (sampleCount - 1);
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            float phi = i * GoldenAngle;
            points[i] = new Vector3(MathF.Cos(phi) * ring, y, MathF.Sin(phi) * ring) * radius;
        }
        return points;
    }

    /// <summary><paramref name="viewDirectionsCount"/> points of the golden-ratio spread over the sphere.</summary>
    public static Vector3[] randomSphere_GoldenRatio(int viewDirectionsCount, float radius)
    {
        if (viewDirectionsCount <= 0) return Array.Empty<Vector3>();
        var points = new Vector3[viewDirectionsCount];
        for (int i = 0; i < viewDirectionsCount; i++)
        {
            float theta = MathF.Acos(1f - 2f * i / viewDirectionsCount);
            float phi = GoldenRatioAngleStep * i;
            points[i] = new Vector3(MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(theta)) * radius;
        }
        return points;
    }
}
