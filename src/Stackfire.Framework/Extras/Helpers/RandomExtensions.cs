using System.Numerics;
using Stackfire.Engine;

namespace Tamo;

/// <summary>Random picks from the run's own random source, so a seeded run replays them.</summary>
public static class RandomExtensions
{
    /// <summary>A uniformly chosen element; with none to choose from, a warning and the type's default.</summary>
    public static T? getRandomElement<T>(this IReadOnlyList<T> collection)
    {
        ArgumentNullException.ThrowIfNull(collection);
        if (collection.Count == 0)
        {
            Log.Warning("[RandomExtensions::getRandomElement] The collection of " + typeof(T).Name + " is empty; there is no element to choose.");
            return default;
        }
        return collection[GameRandom.Range(0, collection.Count)];
    }

    /// <summary>A float between the bounds v.x and v.y, both included.</summary>
    public static float randomBetweenXY(this Vector2 v) => GameRandom.Range(v.X, v.Y);

    /// <summary>An integer from (int) v.x to (int) v.y, both included, whichever bound is the smaller.</summary>
    public static int randomBetweenXYInt(this Vector2 v)
    {
        int a = (int)v.X, b = (int)v.Y;
        int low = System.Math.Min(a, b), high = System.Math.Max(a, b);
        return high == int.MaxValue ? GameRandom.Range(low, high) : GameRandom.Range(low, high + 1);
    }
}
