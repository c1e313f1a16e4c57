using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Keeps a popup or a menu inside the window's height: when the canvas is shorter than the content's height plus
/// a margin above and below (a landscape window's canvas is 1440 reference pixels tall, a phone's 1920), the
/// object is scaled down about its centre until it fits; otherwise it stays as authored. It follows the window
/// as it is resized.
/// </summary>
public sealed class HeightFit : Behaviour
{
    /// <summary>Room kept above and below, reference pixels: the banner strip along the bottom stays clear.</summary>
    public const float DefaultMargin = 110f;

    private float _contentHeight;
    private float _margin = DefaultMargin;
    private float _applied = -1f;

    /// <summary>The scale now applied, 1 when the content fits as authored.</summary>
    public float scale => _applied < 0f ? 1f : _applied;

    /// <summary>Authored in the template: the height of what must fit (a panel with its edge) and the margin kept.</summary>
    public void setReferences(float contentHeight, float margin = DefaultMargin)
    {
        _contentHeight = contentHeight;
        _margin = margin;
        _applied = -1f;
    }

    /// <summary>The scale that fits <paramref name="contentHeight"/> and its margins into a canvas this tall.</summary>
    public static float fitFor(float canvasHeight, float contentHeight, float margin) =>
        contentHeight <= 0f ? 1f : Math.Clamp((canvasHeight - 2f * margin) / contentHeight, 0.1f, 1f);

    /// <summary>The scale this object takes on a canvas this tall.</summary>
    public float scaleFor(float canvasHeight) => fitFor(canvasHeight, _contentHeight, _margin);

    protected override void OnEnabled() => apply();

    protected override void OnUpdate() => apply();

    private void apply()
    {
        if (GameHost.Current is null) return;
        float s = fitFor(CanvasFit.Current.Height, _contentHeight, _margin);
        if (s == _applied) return;
        _applied = s;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
