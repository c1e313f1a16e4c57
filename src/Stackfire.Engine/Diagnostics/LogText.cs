using System.Globalization;
using System.Text;

namespace Stackfire.Engine;

/// <summary>Makes a message one line (control characters become visible escapes) and keeps quoted outside text short.</summary>
public static class LogText
{
    /// <summary>How much of an over-long outside text a message repeats.</summary>
    public const int ClipKeep = 40;

    /// <summary>
    /// Outside text (a name from a file, a key) as a message may repeat it: whole up to <paramref name="max"/>
    /// characters, else its first <paramref name="keep"/> and its length, so a huge value cannot make a huge line.
    /// </summary>
    public static string Clip(string text, int max = 60, int keep = ClipKeep)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= max) return text;
        return Head(text, Math.Min(keep, max)) + "... (" + text.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
    }

    /// <summary>The first characters of a text, never ending in half of a surrogate pair.</summary>
    public static string Head(string text, int length)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length <= length) return text;
        if (length > 0 && char.IsHighSurrogate(text[length - 1])) length--;
        return text[..length];
    }

    public static string Escape(string message)
    {
        int first = IndexOfControl(message);
        if (first < 0) return message;
        var text = new StringBuilder(message.Length + 16);
        text.Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            switch (c)
            {
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        return text.ToString();
    }

    private static int IndexOfControl(string message)
    {
        for (int i = 0; i < message.Length; i++)
            if (char.IsControl(message[i])) return i;
        return -1;
    }
}
