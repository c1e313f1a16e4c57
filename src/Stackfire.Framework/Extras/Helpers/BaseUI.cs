using System.Numerics;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// An interface element that can scale its authored size to the screen: by the smaller of screen height / 1920
/// and screen width / 1080, so a 9:16 screen of 1080 x 1920 keeps it as authored.
/// </summary>
public class BaseUI : Behaviour
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private bool _recalculateAvailable;
    private RectTransform? _rectTransform;
    private Vector2 _initialUISize;
    private Vector2 _uiSize;
    private bool _hasInitialSize;

    public void setReferences(RectTransform? rectTransform = null, bool recalculateAvailable = false)
    {
        _rectTransform = rectTransform;
        _recalculateAvailable = recalculateAvailable;
    }

    public Vector2 initialUISize => _initialUISize;

    public Vector2 uiSize => _uiSize;

    protected RectTransform? rectTransform => _rectTransform ??= GetComponent<RectTransform>();

    /// <summary>The scale for the current screen.</summary>
    public static float ScreenScale => MathF.Min(Screen.Height / ReferenceHeight, Screen.Width / ReferenceWidth);

    // The authored size is taken once: measuring again at first activation would scale an already scaled size.
    protected override void OnCreate()
    {
        RecordInitialSize();
        initialize();
    }

    protected override void OnStart()
    {
        RecordInitialSize();
        initialize();
    }

    public virtual void initialize()
    {
        var rect = rectTransform;
        if (!_recalculateAvailable || rect is null) return;
        _uiSize = _initialUISize * ScreenScale;
        var current = rect.Rect;
        rect.SizeDelta += _uiSize - new Vector2(current.Width, current.Height);
    }

    private void RecordInitialSize()
    {
        var rect = rectTransform;
        if (_hasInitialSize || rect is null) return;
        var size = rect.Rect;
        _initialUISize = new Vector2(size.Width, size.Height);
        _uiSize = _initialUISize;
        _hasInitialSize = true;
    }
}
