using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Developer presses for the window (hidden option --press), so a screenshot can catch what a key or a tap
/// brings up: "FRAME:KEY" holds a key for that frame, "FRAME:XxY" taps the play area at pixel X,Y (down on
/// that frame, up on the next). Items are separated by commas.
/// </summary>
public sealed class ScriptedPresses
{
    private readonly Dictionary<int, List<Key>> _keys = new();
    private readonly Dictionary<int, Vector2> _taps = new();

    public static bool TryParse(string text, out ScriptedPresses presses, out string? error)
    {
        presses = new ScriptedPresses();
        error = null;
        foreach (var item in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = item.IndexOf(':');
            if (colon <= 0 || !int.TryParse(item.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            {
                error = "--press items are FRAME:KEY or FRAME:XxY, got '" + item + "'.";
                return false;
            }
            var what = item[(colon + 1)..];
            if (TryParsePoint(what, out int x, out int y))
                presses._taps[frame] = new Vector2(x, y);
            else if (Enum.TryParse<Key>(what, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(what, out _))
            {
                if (!presses._keys.TryGetValue(frame, out var keys)) presses._keys[frame] = keys = new List<Key>();
                keys.Add(key);
            }
            else
            {
                error = "--press: '" + what + "' is neither a key name nor XxY pixels (in '" + item + "').";
                return false;
            }
        }
        return true;
    }

    /// <summary>Adds the presses due at <paramref name="frame"/> (counted from 0) to what the devices gave.</summary>
    public void Apply(int frame, InputFrame input)
    {
        if (_keys.TryGetValue(frame, out var keys))
            foreach (var key in keys) input.KeysHeld.Add(key);
        if (_taps.TryGetValue(frame, out var down))
        {
            input.PointerPosition = down;
            input.PointerHeld = true;
        }
        else if (_taps.TryGetValue(frame - 1, out var up))
        {
            input.PointerPosition = up;
            input.PointerHeld = false;
        }
    }

    private static bool TryParsePoint(string text, out int x, out int y)
    {
        x = y = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out x)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out y);
    }
}
