using System.Numerics;
using Stackfire.Engine;

/// <summary>
/// The level progress bar: its right edge climbs towards the target fraction of the parent's width at a
/// steady speed and drops at once to a lower target. The bar image is hidden while the target is zero.
/// </summary>
public sealed class UILevelGameProgress : Behaviour
{
    private Image? _background;
    private Image? _progressBar;
    private RectTransform? _progressBarRectTransform;
    private float _progressAnimateSpeed = 0.1f;
    private Vector2 _size;
    private float _ratio;
    private float _animatedRatioValue;

    /// <summary>Authored in its template; the speed is the fraction of the full bar per second.</summary>
    public void setReferences(Image? background = null, Image? progressBar = null, RectTransform? progressBarRectTransform = null,
                              float progressAnimateSpeed = 0.1f)
    {
        _background = background;
        _progressBar = progressBar;
        _progressBarRectTransform = progressBarRectTransform;
        _progressAnimateSpeed = progressAnimateSpeed;
    }

    public float ratio => _ratio;

    public float animatedRatio => _animatedRatioValue;

    public Vector2 size => _size;

    public Image? background => _background;

    protected override void OnStart()
    {
        if (_progressBarRectTransform is not null) _size = _progressBarRectTransform.Rect.Size;
        _animatedRatioValue = 0f;
        initialize();
    }

    public void initialize() => update(0f);

    /// <summary>Sets the target fill; values outside 0..1 are held to it (not a number counts as 0).</summary>
    public void update(float fillRatio)
    {
        _ratio = float.IsNaN(fillRatio) ? 0f : Math.Clamp(fillRatio, 0f, 1f);
        if (_progressBar is not null) _progressBar.Enabled = _ratio > float.Epsilon;
    }

    protected override void OnUpdate()
    {
        _animatedRatioValue = MathF.Min(_animatedRatioValue + Time.DeltaTime * _progressAnimateSpeed, _ratio);
        var bar = _progressBarRectTransform;
        if (bar is null) return;
        float parentWidth = bar.Rect.Width - bar.SizeDelta.X;
        bar.OffsetMax = new Vector2(-parentWidth * (1f - _animatedRatioValue), bar.OffsetMax.Y);
        _size = bar.Rect.Size;
    }
}
