namespace Stackfire.Engine;

/// <summary>Measures text the way the front end will draw it; the window sets one backed by its font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line (no line breaks) in the same units as <paramref name="fontSize"/>.</summary>
    float MeasureWidth(string line, float fontSize);
}
