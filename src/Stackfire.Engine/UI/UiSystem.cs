using System.Numerics;

namespace Stackfire.Engine;

/// <summary>
/// The enabled canvases, the pointer raycast over their graphics and the routing of presses and clicks.
/// The raycast reads a draw list built at the moment it is asked, so it always sees the current layout;
/// a reader asking many points at a moment nothing can move (the autoplay's look) holds one list for all.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly UiDrawList _drawList = new();
    private readonly UiDrawList _hitList = new();
    private readonly PointerEventData _pointer = new();
    private SceneObject? _pressTarget;
    private SceneObject? _clickTarget;
    private int _hitHolds;
    private bool _hitsHeld;

    /// <summary>
    /// Moves whenever the set or order of interface elements may have changed: an object on the interface layer
    /// (or under or out of one) is parented, reordered or destroyed, or a button or graphic is added or removed.
    /// Switches (active, enabled, interactable) do not move it: a reader that keeps a list of elements checks
    /// those itself each time.
    /// </summary>
    public int ElementsVersion { get; private set; }

    internal void NoteElementsChanged() => ElementsVersion++;

    internal static void NoteElementsChanged(Transform? a, Transform? b, Transform? c)
    {
        if (IsUi(a) || IsUi(b) || IsUi(c)) GameHost.Current?.Ui.NoteElementsChanged();
    }

    private static bool IsUi(Transform? t) => t is not null && t.SceneObject.Layer == Layers.UI;

    /// <summary>Measures texts for their preferred sizes; the window replaces the headless approximation.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Measures bold texts, which are drawn in a face of their own; none measures them as the others.</summary>
    public ITextMeasurer? BoldTextMeasurer { get; set; }

    public const float MinTextScale = 0.5f;
    public const float MaxTextScale = 2f;

    private float _textScale = 1f;

    /// <summary>
    /// The player's text size, a multiple of every text's own size (1 as authored, held to 0.5..2). A text is
    /// made larger only as far as its rectangle has room for it, and never smaller than as authored for that.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f;
    }

    /// <summary>
    /// Runs a change of the canvas's shape keeping every rectangle's anchored position, hidden ones included,
    /// so each stays at its anchors in the new shape (the screen's resize; rare, so it may allocate).
    /// </summary>
    internal void KeepAnchors(Action change)
    {
        var rects = GameHost.Require().Scenes.FindAll<RectTransform>(includeInactive: true);
        var anchored = new Vector2[rects.Count];
        for (int i = 0; i < rects.Count; i++) anchored[i] = rects[i].AnchoredPosition;
        change();
        for (int i = 0; i < rects.Count; i++) rects[i].AnchoredPosition = anchored[i];
    }

    /// <summary>Enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The list of the last <see cref="BuildDrawList"/>.</summary>
    public UiDrawList DrawList => _drawList;

    /// <summary>Resolves every visible graphic to the screen as things stand; the renderer calls it once per drawn frame.</summary>
    public UiDrawList BuildDrawList()
    {
        SortCanvases();
        _drawList.Rebuild(_canvases, CanvasFit.Current, _textScale);
        return _drawList;
    }

    /// <summary>
    /// Until the hold is disposed, every raycast reads the hit list built by the first one instead of building
    /// its own. Only for a stretch of code that changes nothing of the interface; holds may nest.
    /// </summary>
    public UiHitsHold HoldHits()
    {
        _hitHolds++;
        return new UiHitsHold(this);
    }

    internal void ReleaseHits()
    {
        if (_hitHolds == 0) return;
        if (--_hitHolds == 0) _hitsHeld = false;
    }

    /// <summary>The topmost raycastable graphic at a screen position, of any layer.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        var list = RefreshHits();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref readonly var e = ref list[i];
            if (e.Raycastable && e.ScreenRect.Contains(screenPosition)) return e.Graphic;
        }
        return null;
    }

    /// <summary>Every raycastable graphic at a screen position, topmost first; returns how many were added.</summary>
    public int RaycastAll(Vector2 screenPosition, List<Graphic> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var list = RefreshHits();
        int added = 0;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref readonly var e = ref list[i];
            if (!e.Raycastable || !e.ScreenRect.Contains(screenPosition)) continue;
            into.Add(e.Graphic);
            added++;
        }
        return added;
    }

    /// <summary>True when a raycastable graphic on the interface layer is at the screen position.</summary>
    public bool IsOverElement(Vector2 screenPosition)
    {
        var list = RefreshHits();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref readonly var e = ref list[i];
            if (e.Raycastable && e.Graphic.SceneObject.Layer == Layers.UI && e.ScreenRect.Contains(screenPosition)) return true;
        }
        return false;
    }

    /// <summary>
    /// Gives a click to the nearest object from <paramref name="start"/> upwards that handles clicks, as the
    /// pointer would; false when there is none. A display-only element passes its click on with this.
    /// </summary>
    public bool SendClick(Transform? start, PointerEventData pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        if (start is null) return false;
        var target = FindHandlerObject<IPointerClickHandler>(start.SceneObject);
        if (target is null) return false;
        Send<IPointerClickHandler>(target, static (h, p) => h.OnPointerClick(p), pointer);
        return true;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Routes this frame's pointer: a press to the handlers under it, a release to the pressed object, a click when both met the same object.</summary>
    internal void ProcessPointer(InputState input)
    {
        if (!input.PointerDown && !input.PointerUp) return;
        var position = input.PointerPosition;
        _pointer.Position = position;

        if (input.PointerDown)
        {
            var hit = Raycast(position);
            _pointer.PressPosition = position;
            _pointer.Hit = hit;
            _pressTarget = hit is null ? null : FindHandlerObject<IPointerDownHandler>(hit.SceneObject);
            _clickTarget = hit is null ? null : FindHandlerObject<IPointerClickHandler>(hit.SceneObject);
            if (_pressTarget is not null) Send<IPointerDownHandler>(_pressTarget, static (h, p) => h.OnPointerDown(p), _pointer);
        }

        if (input.PointerUp)
        {
            var hit = Raycast(position);
            _pointer.Hit = hit;
            var pressed = _pressTarget;
            var clickTarget = _clickTarget;
            _pressTarget = null;
            _clickTarget = null;
            if (pressed) Send<IPointerUpHandler>(pressed!, static (h, p) => h.OnPointerUp(p), _pointer);
            if (clickTarget && hit is not null && ReferenceEquals(FindHandlerObject<IPointerClickHandler>(hit.SceneObject), clickTarget))
                Send<IPointerClickHandler>(clickTarget!, static (h, p) => h.OnPointerClick(p), _pointer);
        }
    }

    private UiDrawList RefreshHits()
    {
        if (_hitsHeld) return _hitList;
        SortCanvases();
        _hitList.Rebuild(_canvases, CanvasFit.Current, _textScale);
        _hitsHeld = _hitHolds > 0;
        return _hitList;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable (equal keys keep their order), allocation-free, and the list is nearly always sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && CompareCanvases(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int CompareCanvases(Canvas a, Canvas b)
    {
        int order = a.SortingOrder.CompareTo(b.SortingOrder);
        return order != 0 ? order : HierarchyOrder.Compare(a.Transform, b.Transform);
    }

    private static SceneObject? FindHandlerObject<T>(SceneObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && IsLive(components[i])) return t.SceneObject;
        }
        return null;
    }

    private static void Send<T>(SceneObject target, Action<T, PointerEventData> call, PointerEventData pointer) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (target.IsDestroyed) return;
            if (components[i] is T handler && IsLive(components[i])) call(handler, pointer);
        }
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
