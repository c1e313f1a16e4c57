using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Keyboard and pad reach of the screen on top (the topmost marked canvas with an interactable button,
/// <see cref="KeyboardFocusScreen"/>). When a screen opens, its main action (<see cref="KeyboardFocusAction"/>)
/// takes the focus, so Enter, Space or A press it at once; Tab, Right and Down (the d-pad too) move the focus to
/// the next interactable button, Left and Up to the previous one; the pad's B presses the screen's back action.
/// A screen without a main action (the upgrade panel) has no focus until a move key gives it, so Enter and Space
/// keep their meaning there (starting the run). The focus never moves onto a button that would start a video
/// (<see cref="IOpensVideo"/>) by itself: when the focused button turns into one (a card after a purchase), the
/// focus moves on. A full-screen element of an unmarked canvas above the screen takes the keys away. The ring
/// and its key cap show while the keyboard or the pad was used last. Escape is left alone.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    public const float RingPadding = 14f;
    public const float RingThickness = 8f;
    public const string KeyboardCap = "ENTER";
    public const string PadCap = "A";
    private static readonly Vector2 CapSize = new(150f, 64f);
    private const float CapInset = -60f;
    public static readonly Color RingColor = new(1f, 0.93f, 0.25f);

    private readonly List<Button> _buttons = new();
    private Button? _focused;
    private bool _focusedOpenedVideo;
    private Button? _lastMain;
    private Canvas? _screen;
    private long _pressFrame = -1;
    private Canvas? _ringCanvas;
    private RectTransform? _ring;
    private TextLabel? _cap;
    private RectTransform? _capRect;

    public Button? focused => _focused;

    public RectTransform? ring => _ring;

    /// <summary>The key cap beside the ring: the key or pad button that presses the focused button.</summary>
    public TextLabel? cap => _cap;

    /// <summary>Whether Enter and Space belong to the focus this frame (a button has it, or one was just pressed).</summary>
    public static bool takesStartKeys
    {
        get
        {
            var focus = GameHost.Current?.Scenes.FindFirst<KeyboardFocus>();
            return focus is not null && (focus._focused is not null || focus._pressFrame == Time.FrameCount);
        }
    }

    /// <summary>Builds the focus with its ring, drawn just above the screen it serves.</summary>
    public static KeyboardFocus Build()
    {
        var so = new SceneObject("KeyboardFocus") { Layer = Layers.UI };
        var focus = so.AddComponent<KeyboardFocus>();
        focus._ringCanvas = so.AddComponent<Canvas>();
        var ringObject = new SceneObject("FocusRing", so.Transform) { Layer = Layers.UI };
        var ring = ringObject.AddComponent<RectTransform>();
        ring.AnchorMin = Vector2.Zero;
        ring.AnchorMax = Vector2.Zero;
        foreach (var (name, min, max) in new[]
                 {
                     ("Top", new Vector2(0f, 1f), new Vector2(1f, 1f)), ("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f)),
                     ("Left", new Vector2(0f, 0f), new Vector2(0f, 1f)), ("Right", new Vector2(1f, 0f), new Vector2(1f, 1f)),
                 })
        {
            var edge = new SceneObject(name, ringObject.Transform) { Layer = Layers.UI };
            var rect = edge.AddComponent<RectTransform>();
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            rect.SizeDelta = min.Y == max.Y ? new Vector2(0f, RingThickness) : new Vector2(RingThickness, 0f);
            var image = edge.AddComponent<Image>();
            image.Color = RingColor;
            image.RaycastTarget = false;
        }
        // The key cap sits on the ring's top right corner (placed with the ring, see placeCap).
        var capObject = new SceneObject("KeyCap", ringObject.Transform) { Layer = Layers.UI };
        var capRect = capObject.AddComponent<RectTransform>();
        capRect.AnchorMin = capRect.AnchorMax = Vector2.One;
        capRect.SizeDelta = CapSize;
        capRect.AnchoredPosition = new Vector2(CapInset, 0f);
        var plate = capObject.AddComponent<Image>();
        plate.Color = RingColor;
        plate.Icon = "hud/pill";
        plate.RaycastTarget = false;
        var capText = new SceneObject("Text", capObject.Transform) { Layer = Layers.UI };
        capText.AddComponent<RectTransform>().StretchToParent();
        var label = capText.AddComponent<TextLabel>();
        label.FontSize = 42f;
        label.Color = new Color(0.12f, 0.1f, 0.02f);
        label.RaycastTarget = false;
        focus._cap = label;
        focus._capRect = capRect;
        focus._ring = ring;
        ringObject.SetActive(false);
        return focus;
    }

    protected override void OnDisabled() => clear();

    protected override void OnUpdate()
    {
        var main = followScreen();
        _lastMainOrNull = main;
        if (_screen is not null)
        {
            if (MenuInput.confirm && _focused is not null)
            {
                _pressFrame = Time.FrameCount;
                _focused.Click();
            }
            else if (MenuInput.back && findBack() is { } back)
            {
                _pressFrame = Time.FrameCount;
                back.Click();
            }
            else if (MenuInput.next) move(forward: true);
            else if (MenuInput.previous) move(forward: false);
        }
        _lastMain = main;
        placeRing();
    }

    /// <summary>Finds the screen on top and keeps the focus on one of its usable buttons; returns the screen's main action.</summary>
    private Button? followScreen()
    {
        var screen = findScreen();
        if (!ReferenceEquals(screen, _screen))
        {
            clear();
            _screen = screen;
            if (_ringCanvas is not null && screen is not null) _ringCanvas.SortingOrder = screen.SortingOrder + 1;
        }
        if (screen is null) return null;
        var main = findMain();
        if (_focused is not null)
        {
            int index = _buttons.IndexOf(_focused);
            if (index < 0) focus(nextWithoutVideo(_focusIndexHint));
            else if (!_focusedOpenedVideo && opensVideo(_focused)) focus(nextWithoutVideo(index));
            else _focusIndexHint = index;
        }
        // A screen that opens (or a main action that appears on it, an offer's decline after its delay) gives the focus to its main action.
        if (main is not null && !ReferenceEquals(main, _lastMain)) focus(main);
        return main;
    }

    private int _focusIndexHint = -1;
    private Button? _lastMainOrNull;

    /// <summary>
    /// On a screen without a main action "no focus" is a stop of its own after the last button (and before the
    /// first), where Enter and Space start the run again; elsewhere the focus wraps round.
    /// </summary>
    private void move(bool forward)
    {
        int count = _buttons.Count;
        int index = _focused is null ? -1 : _buttons.IndexOf(_focused);
        bool stopAtNone = _lastMainOrNull is null;
        if (stopAtNone)
        {
            int slots = count + 1, at = index < 0 ? count : index;
            int to = forward ? (at + 1) % slots : (at - 1 + slots) % slots;
            focus(to == count ? null : _buttons[to]);
            return;
        }
        int target = forward ? (index + 1) % count : index < 0 ? count - 1 : (index - 1 + count) % count;
        focus(_buttons[target]);
    }

    private void focus(Button? button)
    {
        _focused = button;
        _focusedOpenedVideo = button is not null && opensVideo(button);
        _focusIndexHint = button is null ? -1 : _buttons.IndexOf(button);
    }

    /// <summary>The first button from the one after <paramref name="after"/> on that would not start a video.</summary>
    private Button? nextWithoutVideo(int after)
    {
        int count = _buttons.Count;
        for (int i = 1; i <= count; i++)
        {
            var button = _buttons[((after + i) % count + count) % count];
            if (!opensVideo(button)) return button;
        }
        return null;
    }

    // Of several, the one drawn last: a prompt over its screen (the ad's warning over the ad) comes first.
    private Button? findMain()
    {
        for (int i = _buttons.Count - 1; i >= 0; i--)
            if (_buttons[i].GetComponent<KeyboardFocusAction>() is { isMain: true } && !opensVideo(_buttons[i])) return _buttons[i];
        return null;
    }

    private Button? findBack()
    {
        for (int i = _buttons.Count - 1; i >= 0; i--)
            if (_buttons[i].GetComponent<KeyboardFocusAction>() is { isBack: true }) return _buttons[i];
        return null;
    }

    private static bool opensVideo(Button button) => button.GetComponentInParent<IOpensVideo>() is { opensVideo: true };

    /// <summary>The topmost marked canvas with an interactable button, unless a full-screen element of a canvas above covers it.</summary>
    private Canvas? findScreen()
    {
        _buttons.Clear();
        var ui = GameHost.Current?.Ui;
        if (ui is null) return null;
        if (ui.ElementsVersion != _elementsVersion)
        {
            forgetElements();
            _elementsVersion = ui.ElementsVersion;
        }
        var canvases = ui.Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (ReferenceEquals(canvas, _ringCanvas)) continue;
            var marked = canvas.GetComponent<KeyboardFocusScreen>();
            var elements = elementsOf(canvas);
            if (marked is null)
            {
                if (coversScreen(elements.graphics)) return null;
                continue;
            }
            foreach (var button in elements.buttons)
                if (button.SceneObject.ActiveInHierarchy && button.IsInteractable) _buttons.Add(button);
            if (marked.onlyWithMainAction && findMain() is null) _buttons.Clear();
            if (_buttons.Count > 0) return canvas;
        }
        return null;
    }

    /// <summary>
    /// Each canvas's buttons and graphics in hierarchy order, hidden ones included, kept while the interface's
    /// elements stay the same: the screen is looked for every frame, and walking every canvas each time cost
    /// more than the rest of the frame's interface. Active and interactable switches are read at each use.
    /// </summary>
    private sealed class CanvasElements
    {
        public readonly List<Button> buttons = new();
        public readonly List<Graphic> graphics = new();
    }

    private readonly Dictionary<Canvas, CanvasElements> _elements = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<CanvasElements> _spareElements = new();
    private int _elementsVersion = -1;

    private CanvasElements elementsOf(Canvas canvas)
    {
        if (_elements.TryGetValue(canvas, out var elements)) return elements;
        elements = _spareElements.Count > 0 ? _spareElements.Pop() : new CanvasElements();
        collectElements(canvas.Transform, elements);
        _elements.Add(canvas, elements);
        return elements;
    }

    private void forgetElements()
    {
        foreach (var elements in _elements.Values)
        {
            elements.buttons.Clear();
            elements.graphics.Clear();
            _spareElements.Push(elements);
        }
        _elements.Clear();
    }

    private static void collectElements(Transform transform, CanvasElements into)
    {
        var so = transform.SceneObject;
        if (so.GetComponent<Button>() is { } button) into.buttons.Add(button);
        if (so.GetComponent<Graphic>() is { } graphic) into.graphics.Add(graphic);
        for (int i = 0; i < transform.ChildCount; i++) collectElements(transform.GetChild(i), into);
    }

    private static bool coversScreen(List<Graphic> graphics)
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        foreach (var graphic in graphics)
        {
            if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled || !graphic.SceneObject.ActiveInHierarchy) continue;
            if (graphic.RectTransform is not { } rect) continue;
            var r = rect.GetScreenRect();
            if (r.X <= 1f && r.Y <= 1f && r.X + r.Width >= screen.X - 1f && r.Y + r.Height >= screen.Y - 1f) return true;
        }
        return false;
    }

    private void placeRing()
    {
        if (_ring is null) return;
        var target = _focused?.TargetGraphic?.RectTransform ?? _focused?.GetComponent<RectTransform>();
        bool shown = _focused is not null && target is not null && Input.LastDevice != InputDevice.Pointer;
        if (_ring.SceneObject.ActiveSelf != shown) _ring.SceneObject.SetActive(shown);
        if (!shown) return;
        var rect = target!.GetCanvasRect();
        _ring.SizeDelta = rect.Size + new Vector2(RingPadding * 2f, RingPadding * 2f);
        _ring.AnchoredPosition = rect.Center;
        if (_cap is not null)
        {
            var text = Input.LastDevice == InputDevice.Pad ? PadCap : KeyboardCap;
            if (!ReferenceEquals(_cap.Text, text)) _cap.Text = text;
            if (_capRect is not null) placeCap(_capRect, rect.Center, _ring.SizeDelta);
        }
    }

    /// <summary>
    /// The cap sits on the ring's top edge at its right; for a button at the window's top edge (a test ad's Close)
    /// it moves to the ring's bottom edge, and it is pushed in from the sides, so it never leaves the window.
    /// </summary>
    private static void placeCap(RectTransform cap, Vector2 ringCentre, Vector2 ringSize)
    {
        var canvas = CanvasFit.Current.Size;
        var half = CapSize / 2f;
        float top = ringCentre.Y + ringSize.Y / 2f;
        bool above = top + half.Y <= canvas.Y;
        float edge = above ? top : ringCentre.Y - ringSize.Y / 2f;
        float right = ringCentre.X + ringSize.X / 2f;
        float x = Math.Clamp(right + CapInset, half.X, Math.Max(half.X, canvas.X - half.X));
        float y = Math.Clamp(edge, half.Y, Math.Max(half.Y, canvas.Y - half.Y));
        var anchor = new Vector2(1f, above ? 1f : 0f);
        if (cap.AnchorMin != anchor) cap.AnchorMin = cap.AnchorMax = anchor;
        var offset = new Vector2(x - right, y - edge);
        if (cap.AnchoredPosition != offset) cap.AnchoredPosition = offset;
    }

    private void clear()
    {
        _focused = null;
        _focusedOpenedVideo = false;
        _focusIndexHint = -1;
        _screen = null;
        _lastMain = null;
    }
}
