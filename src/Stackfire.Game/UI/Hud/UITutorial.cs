using System.Numerics;
using Stackfire.Engine;
using Tamo;
using TamoCore;

/// <summary>
/// The overlay that starts a run: a hand swings while it waits; the first tap outside the interface fades it
/// out and, when the fade ends, announces <c>GAME_STARTED</c>. On the desktop Space or Enter count as that tap,
/// made at the overlay's centre, so a popup covering the screen blocks a key as it blocks a tap.
/// A level load re-arms it through <see cref="reset"/>.
/// </summary>
public sealed class UITutorial : Behaviour
{
    public const float FadeDuration = 0.5f;
    private const float SwingAmplitude = 0.4f;

    private CanvasGroup? _canvasGroup;
    private TextLabel? _text;
    private RectTransform? _arrowImage;
    private RectTransform? _handImage;
    private float _duration;
    private float _speed = 2f;
    private Ease _animationStyle = Ease.OutCirc;
    private bool _disableByTouch = true;

    private RectTransform? _rect;
    private Vector3 _initialPos;
    private bool _touched;
    private bool _busy;
    private bool _isAvailable;
    private float _thresholdDuration = 0.15f;
    private TweenHandle _fade;
    private readonly Action _onFaded;

    public UITutorial() => _onFaded = onFaded;

    public bool isAvailable => _isAvailable;

    public bool touched => _touched;

    /// <summary>Shown and waiting for the tap that starts the run.</summary>
    public bool waitsForStart => _isAvailable && !_touched && SceneObject.ActiveInHierarchy;

    public TextLabel? text => _text;

    /// <summary>Kept from the authored overlay; the tap needs no hold, so nothing waits on it.</summary>
    public float thresholdDuration => _thresholdDuration;

    /// <summary>Authored in the HUD template. The text, arrow, duration, easing and touch switch are kept for the look only.</summary>
    public void setReferences(CanvasGroup? canvasGroup = null, TextLabel? text = null, RectTransform? arrowImage = null,
                              RectTransform? handImage = null, float duration = 0.5f, float speed = 2f,
                              Ease animationStyle = Ease.OutCirc, bool disableByTouch = true)
    {
        _canvasGroup = canvasGroup;
        _text = text;
        _arrowImage = arrowImage;
        _handImage = handImage;
        _duration = duration;
        _speed = speed;
        _animationStyle = animationStyle;
        _disableByTouch = disableByTouch;
    }

    protected override void OnStart()
    {
        _rect = GetComponent<RectTransform>();
        if (_handImage is not null) _initialPos = _handImage.Transform.LocalPosition;
        _isAvailable = true;
    }

    protected override void OnUpdate()
    {
        if (!_isAvailable) return;
        if (_handImage is not null && _rect is not null)
        {
            float swing = _rect.Rect.Width * MathF.Sin(Time.GameTime * _speed) * SwingAmplitude;
            _handImage.Transform.LocalPosition = new Vector3(_initialPos.X + swing, _initialPos.Y, _initialPos.Z);
        }
        if (_busy || _touched) return;
        if (tappedOutsideInterface() || pressedStartKey()) startFade();
    }

    /// <summary>Shows the overlay again and re-arms the tap; a fade still running from the last level is dropped.</summary>
    public void reset()
    {
        if (_fade.IsActive) _fade.Kill();
        _fade = default;
        _busy = false;
        _isAvailable = true;
        _touched = false;
        if (_canvasGroup is not null) _canvasGroup.Alpha = 1f;
    }

    private static bool tappedOutsideInterface() => Input.PointerDown && !MouseUtils.IsPointerOverUIElement();

    private bool pressedStartKey()
    {
        if (!MenuInput.confirm) return false;
        // A button with the keyboard focus takes the key instead.
        if (KeyboardFocus.takesStartKeys) return false;
        var at = _rect is not null ? _rect.GetScreenRect().Center : new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        return !Ui.IsPointerOverElement(at);
    }

    private void startFade()
    {
        _touched = true;
        // Without an overlay to fade the run still starts after the fade's time, as it would with one.
        _fade = _canvasGroup is null
            ? Tween.DelayedCall(FadeDuration, _onFaded).SetLink(SceneObject)
            : _canvasGroup.TweenFade(0f, FadeDuration).SetEase(Ease.OutCirc).SetLink(SceneObject).OnComplete(_onFaded);
    }

    private void onFaded()
    {
        _fade = default;
        _isAvailable = false;
        this.dispatchEvent(new Event<object>(Events.GAME_STARTED, this), false);
    }
}
