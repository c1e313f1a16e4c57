namespace Stackfire.Desktop;

/// <summary>A text as raylib wants it: UTF-8, each line ending in a zero byte, with line widths at the font's size.</summary>
internal sealed class TextRun
{
    public TextRun(byte[] bytes, int[] lineStarts, float[] lineWidths)
    {
        Bytes = bytes;
        LineStarts = lineStarts;
        LineWidths = lineWidths;
    }

    public byte[] Bytes { get; }

    public int[] LineStarts { get; }

    /// <summary>Width of each line in pixels when drawn at the font's base size.</summary>
    public float[] LineWidths { get; }

    public int LineCount => LineStarts.Length;

    public float MaxWidth
    {
        get
        {
            float max = 0f;
            foreach (var w in LineWidths) max = MathF.Max(max, w);
            return max;
        }
    }
}
