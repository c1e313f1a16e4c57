namespace Stackfire.Engine;

/// <summary>
/// A clickable element: a click is the pointer going down and up over it. Interactability is checked when
/// each event arrives, so a button that turns itself off on press reports no click for that press. While
/// not interactable or pressed, its target graphic is drawn tinted.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public static readonly Color DefaultDisabledTint = new(0.784f, 0.784f, 0.784f, 0.5f);
    public static readonly Color DefaultPressedTint = new(0.784f, 0.784f, 0.784f, 1f);

    private Graphic? _targetGraphic;

    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; private set; }

    /// <summary>The graphic that shows the button's state; by default the first graphic on its object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic ?? GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    public Color DisabledTint { get; set; } = DefaultDisabledTint;

    public Color PressedTint { get; set; } = DefaultPressedTint;

    public event Action? Clicked;

    public event Action? PointerDown;

    /// <summary>Interactable itself, active and enabled, and not inside a group that is not interactable.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiGroupState.Of(Transform).Interactable;

    /// <summary>Clicks it as the pointer would: nothing happens unless it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable) Clicked?.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData pointer)
    {
        if (!IsInteractable) return;
        IsPressed = true;
        PointerDown?.Invoke();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData pointer) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer) => Click();

    protected override void OnDisabled() => IsPressed = false;

    internal Color TintFor(Graphic graphic)
    {
        if (!ReferenceEquals(graphic, TargetGraphic)) return Color.White;
        if (!IsInteractable) return DisabledTint;
        return IsPressed ? PressedTint : Color.White;
    }
}
