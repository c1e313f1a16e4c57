using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// One button of the upgrade panel: it shows the upgrade's level, its price and the picture of its state,
/// is usable only when the upgrade can be bought (with money or by a video), and on a press pulses and
/// hands the press to its delegate, which decides what it means.
/// </summary>
public abstract class UpgradeButtonUI : Behaviour, IUpgradeButtonUI, IOpensVideo
{
    public const float DefaultScaleFactor = 1.25f;
    public const float DefaultAnimationDuration = 0.2f;

    private readonly UpgradeType _type;
    private UpgradeState _state = UpgradeState.None;
    private UpgradeButtonInfo[] _infos = Array.Empty<UpgradeButtonInfo>();
    private Image? _logicIcon;
    // The authored caption; nothing writes it.
    private TextLabel? _logicText;
    private TextLabel? _levelText;
    private TextLabel? _costText;
    private TextLabel? _freeConstText;
    private float _scaleFactor = DefaultScaleFactor;
    private float _animationDuration = DefaultAnimationDuration;
    private UpgradeButtonDelegate? _delegate;
    private Button? _button;
    // A veil over the whole button while it cannot be used: it greys the button and stays opaque.
    private Graphic? _dimmer;
    private TweenHandle _scaleUpAndDownTween;
    private readonly Dictionary<UpgradeState, UpgradeButtonInfo> _cached = new();
    private readonly Action _onButtonClicked;

    protected UpgradeButtonUI(UpgradeType type)
    {
        _type = type;
        _onButtonClicked = handleClick;
    }

    public UpgradeType type => _type;

    public UpgradeState state => _state;

    public Button? button => _button;

    /// <summary>Offered free for a video: a press starts one.</summary>
    public bool opensVideo => _state == UpgradeState.Ads;

    public TextLabel? logicText => _logicText;

    public TextLabel? levelText => _levelText;

    public TextLabel? costText => _costText;

    public TextLabel? freeConstText => _freeConstText;

    public Image? logicIcon => _logicIcon;

    /// <summary>Authored in the panel's template; set before the button's creation runs.</summary>
    public void setReferences(UpgradeButtonInfo[]? infos = null, Image? logicIcon = null, TextLabel? logicText = null,
                              TextLabel? levelText = null, TextLabel? costText = null, TextLabel? freeConstText = null,
                              float scaleFactor = DefaultScaleFactor, float animationDuration = DefaultAnimationDuration,
                              UpgradeState state = UpgradeState.None, Graphic? dimmer = null)
    {
        _infos = infos ?? Array.Empty<UpgradeButtonInfo>();
        _logicIcon = logicIcon;
        _logicText = logicText;
        _levelText = levelText;
        _costText = costText;
        _freeConstText = freeConstText;
        _scaleFactor = scaleFactor;
        _animationDuration = animationDuration;
        _state = state;
        _dimmer = dimmer;
    }

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        // A later entry for the same state replaces an earlier one.
        foreach (var info in _infos) _cached[info.state] = info;
    }

    protected override void OnEnabled()
    {
        if (_button) _button!.Clicked += _onButtonClicked;
    }

    protected override void OnDisabled()
    {
        if (_button) _button!.Clicked -= _onButtonClicked;
    }

    public virtual void initialize(UpgradeButtonDelegate buttonDelegate) => _delegate = buttonDelegate;

    public virtual void setState(UpgradeState state)
    {
        if (state == _state) return;
        _state = state;
        if (!_cached.TryGetValue(state, out var info))
            throw new InvalidOperationException("[" + SceneObject.Name + "::upgradeButton] Key: '" + state + "' could not be found!");
        if (_logicIcon) _logicIcon!.Icon = info.icon;
        show(_freeConstText, false);
        if (state == UpgradeState.Ads)
        {
            setInteractable(true);
            show(_freeConstText, true);
        }
        else
        {
            setInteractable(state == UpgradeState.Active);
        }
    }

    public virtual void updateData(int level, float cost)
    {
        if (_levelText) LocalizedText.Set(_levelText!, "Level {0}", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (_costText) _costText!.Text = AppUtility.AbbreviateNumber(cost, true);
    }

    /// <summary>Called on every press, before the delegate hears of it.</summary>
    protected virtual void onClick()
    {
    }

    private void handleClick()
    {
        _scaleUpAndDownTween = ButtonPulse.Start(Transform, ref _scaleUpAndDownTween, _scaleFactor, _animationDuration, null);
        onClick();
        _delegate?.onButtonClick(this, _type);
    }

    private void setInteractable(bool interactable)
    {
        if (_button) _button!.Interactable = interactable;
        show(_dimmer, !interactable);
    }

    private static void show(Component? element, bool visible)
    {
        if (element) element!.SceneObject.SetActive(visible);
    }
}
