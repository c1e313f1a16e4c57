/*
 * Rewrites control characters as visible escapes, which Log.Write applies before a message reaches
 * the sinks. A first scan finds where escaping must start; with nothing to escape the same string
 * is returned without allocating, otherwise the prefix is copied whole and the rest character by
 * character.
 */
using System.Globalization;
using System.Text;

namespace Stackfire.Engine;

/// <summary>Makes a message one line: control characters become visible escapes.</summary>
public static class LogText
{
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
