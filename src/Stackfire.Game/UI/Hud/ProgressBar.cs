using System.Globalization;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// A bar that empties as a count climbs to its total: the fill is what is left, with an optional
/// "current/total" text.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    private Image? _progressBarImage;
    private Image? _bg;
    private TextLabel? _progressText;

    /// <summary>Authored in its template: the filled image, its background and the optional text.</summary>
    public void setReferences(Image? progressBarImage = null, Image? bg = null, TextLabel? progressText = null)
    {
        _progressBarImage = progressBarImage;
        _bg = bg;
        _progressText = progressText;
    }

    protected override void OnCreate()
    {
        if (_progressBarImage is not null) _progressBarImage.FillAmount = 0f;
    }

    public float fillAmount => _progressBarImage?.FillAmount ?? 0f;

    public void updateBar(float current, float total)
    {
        if (_progressText is not null)
            _progressText.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        if (_progressBarImage is null) return;
        // A total of zero or less (or not a number) has nothing left to show: the bar is empty, not NaN.
        if (!(total > 0f) || float.IsNaN(current))
        {
            Log.Warning("[" + Name + "] updateBar(" + current.ToString(CultureInfo.InvariantCulture) + ", " + total.ToString(CultureInfo.InvariantCulture)
                        + "): the total must be a number above zero; the bar shows empty.");
            _progressBarImage.FillAmount = 0f;
            return;
        }
        _progressBarImage.FillAmount = 1f - current / total;
    }

    public void disableBar()
    {
        if (_progressBarImage is not null) _progressBarImage.Enabled = false;
        if (_bg is not null) _bg.Enabled = false;
    }

    public void activateBar()
    {
        if (_bg is not null) _bg.Enabled = true;
        if (_progressBarImage is not null) _progressBarImage.Enabled = true;
    }
}
