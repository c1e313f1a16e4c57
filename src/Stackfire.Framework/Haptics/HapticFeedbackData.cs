using Stackfire.Engine;

namespace Tamo;

/// <summary>One feedback as the debug overlay shows it: a box of <see cref="BoxSize"/> that shrinks to nothing over its lifetime.</summary>
public readonly record struct HapticFeedbackData(HapticFeedbackType type, float startTime, float lifetime, Color color)
{
    public const float BoxSize = 100f;

    public static HapticFeedbackData For(HapticFeedbackType type, float startTime) => type switch
    {
        HapticFeedbackType.FeedbackLight => new(type, startTime, 0.25f, Color.Green),
        HapticFeedbackType.FeedbackMedium => new(type, startTime, 0.35f, Color.Yellow),
        HapticFeedbackType.FeedbackHeavy => new(type, startTime, 0.45f, Color.Red),
        _ => new(type, startTime, 1f, Color.White),
    };

    public bool isComplete(float time) => time - startTime >= lifetime;

    /// <summary>Side of the box at <paramref name="time"/>: full at the start, 0 once complete.</summary>
    public float size(float time) =>
        lifetime <= 0f ? 0f : BoxSize * System.Math.Clamp(1f - (time - startTime) / lifetime, 0f, 1f);
}
