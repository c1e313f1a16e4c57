namespace TamoCore;

/// <summary>
/// The texts a door's number shows, made once per value: a door is hit many times a second and the same values
/// come again level after level, so a hit then makes no new text. The table keeps a bounded number of values.
/// </summary>
internal sealed class DoorNumberTexts(Func<float, string> format)
{
    private const int Kept = 4096;
    private readonly Dictionary<float, string> _texts = new();

    public string of(float value)
    {
        if (_texts.TryGetValue(value, out var text)) return text;
        text = format(value);
        if (_texts.Count < Kept) _texts[value] = text;
        return text;
    }
}
