using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Developer presses for the window (hidden option --press), so a screenshot can catch what a key, a tap or a
/// pad brings up: "FRAME:KEY" holds a key for that frame, "FRAME:XxY" taps the play area at pixel X,Y (down on
/// that frame, up on the next), "FRAME:Pad.BUTTON" holds a pad button for that frame (Pad.A, Pad.B, Pad.Start,
/// Pad.DpadLeft, ...) and "FRAME:Pad.AXIS=VALUE" holds a stick axis at VALUE (-1..1) from that frame until
/// another item moves it (Pad.LeftX=-0.6, then Pad.LeftX=0). Items are separated by commas.
/// </summary>
public sealed class ScriptedPresses
{
    public const string PadPrefix = "Pad.";

    private readonly Dictionary<int, List<Key>> _keys = new();
    private readonly Dictionary<int, List<PadButton>> _buttons = new();
    private readonly List<(int Frame, PadAxis Axis, float Value)> _axes = new();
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
                error = "--press items are FRAME:KEY, FRAME:XxY, FRAME:Pad.BUTTON or FRAME:Pad.AXIS=VALUE, got '" + item + "'.";
                return false;
            }
            var what = item[(colon + 1)..];
            if (what.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
            {
                if (!presses.TryAddPad(frame, what[PadPrefix.Length..], item, out error)) return false;
            }
            else if (TryParsePoint(what, out int x, out int y))
                presses._taps[frame] = new Vector2(x, y);
            else if (Enum.TryParse<Key>(what, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(what, out _))
                Add(presses._keys, frame, key);
            else
            {
                error = "--press: '" + what + "' is neither a key name nor XxY pixels (in '" + item + "').";
                return false;
            }
        }
        presses._axes.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return true;
    }

    private bool TryAddPad(int frame, string what, string item, out string? error)
    {
        error = null;
        int equals = what.IndexOf('=');
        if (equals < 0)
        {
            if (Enum.TryParse<PadButton>(what, ignoreCase: true, out var button) && button != PadButton.None && !int.TryParse(what, out _))
            {
                Add(_buttons, frame, button);
                return true;
            }
            error = "--press: '" + what + "' is not a pad button (A, B, X, Y, Start, Back, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder) in '" + item + "'.";
            return false;
        }
        var name = what[..equals];
        if (!Enum.TryParse<PadAxis>(name, ignoreCase: true, out var axis) || int.TryParse(name, out _))
        {
            error = "--press: '" + name + "' is not a pad axis (LeftX, LeftY) in '" + item + "'.";
            return false;
        }
        if (!float.TryParse(what[(equals + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value >= -1f && value <= 1f))
        {
            error = "--press: an axis value is a number from -1 to 1, got '" + what[(equals + 1)..] + "' in '" + item + "'.";
            return false;
        }
        _axes.Add((frame, axis, value));
        return true;
    }

    /// <summary>Adds the presses due at <paramref name="frame"/> (counted from 0) to what the devices gave.</summary>
    public void Apply(int frame, InputFrame input)
    {
        if (_keys.TryGetValue(frame, out var keys))
            foreach (var key in keys) input.KeysHeld.Add(key);
        if (_buttons.TryGetValue(frame, out var buttons))
        {
            input.PadConnected = true;
            foreach (var button in buttons) input.PadButtonsHeld.Add(button);
        }
        // The latest setting of each axis at or before this frame holds.
        for (int i = 0; i < _axes.Count && _axes[i].Frame <= frame; i++)
        {
            input.PadConnected = true;
            input.SetAxis(_axes[i].Axis, _axes[i].Value);
        }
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

    private static void Add<T>(Dictionary<int, List<T>> into, int frame, T value)
    {
        if (!into.TryGetValue(frame, out var list)) into[frame] = list = new List<T>();
        list.Add(value);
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
