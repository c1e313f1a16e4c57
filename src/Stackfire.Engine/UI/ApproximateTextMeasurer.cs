namespace Stackfire.Engine;

/// <summary>The headless stand-in for a font: every character is 0.55 of the font size wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float CharacterWidth = 0.55f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(string line, float fontSize) => line.Length * CharacterWidth * fontSize;
}
