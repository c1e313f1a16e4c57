using System.Globalization;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>The stack's total over the player: "12.34$" below 1000 money units, "1K$" from there on.</summary>
public sealed class PlayerMoneyText : Behaviour
{
    private Text3D? _text;
    private SceneObject? _bg;
    private int _shownValue = int.MinValue;

    /// <summary>Authored in the player's template.</summary>
    public void setReferences(Text3D? text = null, SceneObject? bg = null)
    {
        _text = text;
        _bg = bg;
    }

    public string? text => _text?.Text;

    public bool isShown => _text is not null && _text.SceneObject.ActiveSelf;

    public void updateText(int value)
    {
        if (_text is null || value == _shownValue) return;
        _shownValue = value;
        _text.Text = format(value);
    }

    public void activateText()
    {
        _text?.SceneObject.SetActive(true);
        _bg?.SetActive(true);
    }

    public void disableText()
    {
        _text?.SceneObject.SetActive(false);
        _bg?.SetActive(false);
    }

    /// <summary>Hundredths of a money unit as the label shows them.</summary>
    public static string format(int value) => value < 100000
        ? (value / 100m).ToString("0.00", CultureInfo.InvariantCulture) + "$"
        : Math.Round(value / 100000m, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture) + "K$";
}
