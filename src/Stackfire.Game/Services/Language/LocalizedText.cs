using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Keeps a label in the current language: the label shows the translation of its English text (with its value
/// put in, for a text such as "Level {0}"), again whenever the language changes or the label comes back on screen.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    private readonly Action _apply;
    private string _english = string.Empty;
    private string? _value;
    private TextLabel? _label;

    public LocalizedText() => _apply = apply;

    /// <summary>The English text, the key of the translation.</summary>
    public string english => _english;

    /// <summary>Shows <paramref name="english"/> (with <paramref name="value"/> for its "{0}") on <paramref name="label"/> in the current language, and keeps it so.</summary>
    public static TextLabel Set(TextLabel label, string english, string? value = null)
    {
        var localized = label.SceneObject.GetComponent<LocalizedText>() ?? label.SceneObject.AddComponent<LocalizedText>();
        localized._label = label;
        localized._english = english;
        localized._value = value;
        localized.apply();
        return label;
    }

    /// <summary>A label's first text: words are kept in the current language, figures and marks ("3", "$") are shown as they are.</summary>
    public static void Show(TextLabel label, string text)
    {
        if (text.Any(char.IsLetter) || label.SceneObject.GetComponent<LocalizedText>() is not null) Set(label, text);
        else label.Text = text;
    }

    /// <summary>Sets the text again and fits it to its box as it is now, as coming on screen does.</summary>
    public void refresh() => apply();

    protected override void OnEnabled()
    {
        GameLanguage.AddListener(_apply);
        apply();
    }

    protected override void OnDisabled() => GameLanguage.RemoveListener(_apply);

    /// <summary>How much smaller than authored a translation may be set to fit its box; a longer one needs shorter words.</summary>
    public const float MinFitScale = 0.75f;

    /// <summary>
    /// The handheld floor a fitted translation keeps in a 1280 x 720 window: capitals at least this many pixels
    /// tall and lower case at least <see cref="LegibleLowerCasePixels"/>; a text authored smaller stays as authored.
    /// </summary>
    public const float LegibleCapPixels = 12f;

    public const float LegibleLowerCasePixels = 9f;

    // The bundled face's capitals and lower case as shares of the drawn size (the bold face's are a shade taller).
    private const float CapShare = 0.6025f, XHeightShare = 0.4275f;

    private static readonly CanvasFit Handheld = CanvasFit.ForScreen(1280, 720);

    /// <summary>The least size <paramref name="text"/> may be fitted to on this label: its letters keep the handheld floor in a 1280 x 720 window.</summary>
    private float legibleSize(string text)
    {
        float scale = Handheld.Scale;
        for (var t = _label!.Transform; t is not null; t = t.Parent)
        {
            // A popup fitted to the window's height counts at the scale it takes there, shown or not.
            scale *= t.SceneObject.GetComponent<HeightFit>() is { } fitted ? fitted.scaleFor(Handheld.Height) : MathF.Abs(t.LocalScale.Y);
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }
        float pixels = text.Any(char.IsLower) ? MathF.Max(LegibleCapPixels / CapShare, LegibleLowerCasePixels / XHeightShare) : LegibleCapPixels / CapShare;
        return scale > 0f ? pixels / scale : 0f;
    }

    private float _authoredSize;
    private float _fittedSize = float.NaN;

    private void apply()
    {
        if (_label is null) return;
        var text = _value is null ? GameLanguage.T(_english) : GameLanguage.T(_english, _value);
        // A size other than the one set here last was set by the label's owner: that is the authored size now.
        if (_label.FontSize != _fittedSize) _authoredSize = _label.FontSize;
        if (!string.Equals(_label.Text, text, StringComparison.Ordinal)) _label.Text = text;
        _label.FontSize = _authoredSize;
        // English is laid out as authored; a translation that runs longer than its box is set smaller to fit it.
        if (GameLanguage.Current is not null && _label.RectTransform is { } rect)
        {
            var box = rect.Rect;
            float width = _label.PreferredWidth, height = _label.PreferredHeight, room = 1f;
            if (width > box.Width && box.Width > 0f) room = box.Width / width;
            if (height > box.Height * TextLabel.LineSpacing && box.Height > 0f) room = MathF.Min(room, box.Height * TextLabel.LineSpacing / height);
            if (room < 1f)
                _label.FontSize = MathF.Max(_authoredSize * MathF.Max(MinFitScale, room), MathF.Min(_authoredSize, legibleSize(text)));
        }
        _fittedSize = _label.FontSize;
    }
}
