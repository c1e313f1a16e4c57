using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Keyboard reach of the screen on top: Tab, Right and Down move a visible focus to the next interactable button
/// of the topmost marked canvas (<see cref="KeyboardFocusScreen"/>), Left and Up to the previous one, and Enter or
/// Space press the focused button. Nothing has the focus until a move key gives it, so Enter and Space keep their
/// meaning elsewhere (starting the run). A full-screen element of another canvas above the screen (a test ad, a
/// prompt) takes the keys away, and so does a new screen on top. Escape is left alone.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    public const float RingPadding = 14f;
    public const float RingThickness = 8f;
    public static readonly Color RingColor = new(1f, 0.93f, 0.25f);

    private readonly List<Button> _buttons = new();
    private Button? _focused;
    private Canvas? _screen;
    private long _pressFrame = -1;
    private Canvas? _ringCanvas;
    private RectTransform? _ring;

    public Button? focused => _focused;

    public RectTransform? ring => _ring;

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
        focus._ring = ring;
        ringObject.SetActive(false);
        return focus;
    }

    protected override void OnDisabled() => clear();

    protected override void OnUpdate()
    {
        if (_focused is not null && (!_focused || !_focused.IsInteractable)) clear();
        bool tab = Input.IsKeyDown(Key.Tab), next = Input.IsKeyDown(Key.Right) || Input.IsKeyDown(Key.Down);
        bool previous = Input.IsKeyDown(Key.Left) || Input.IsKeyDown(Key.Up);
        bool press = Input.IsKeyDown(Key.Enter) || Input.IsKeyDown(Key.Space);
        if (tab || next || previous || press) onKeys(tab || next, previous, press);
        placeRing();
    }

    private void onKeys(bool forward, bool backward, bool press)
    {
        var screen = findScreen();
        if (screen is null || !ReferenceEquals(screen, _screen)) clear();
        if (screen is null) return;
        _screen = screen;
        int index = _focused is null ? -1 : _buttons.IndexOf(_focused);
        if (index < 0) _focused = null;
        if (press && _focused is not null)
        {
            _pressFrame = Time.FrameCount;
            _focused.Click();
            return;
        }
        if (!forward && !backward) return;
        int count = _buttons.Count;
        int target = forward ? (index + 1) % count : index < 0 ? count - 1 : (index - 1 + count) % count;
        _focused = _buttons[target];
        if (_ringCanvas is not null) _ringCanvas.SortingOrder = screen.SortingOrder + 1;
    }

    /// <summary>The topmost marked canvas with an interactable button, unless a full-screen element of a canvas above covers it.</summary>
    private Canvas? findScreen()
    {
        _buttons.Clear();
        var ui = GameHost.Current?.Ui;
        if (ui is null) return null;
        var canvases = ui.Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            if (ReferenceEquals(canvas, _ringCanvas)) continue;
            if (canvas.GetComponent<KeyboardFocusScreen>() is null)
            {
                if (coversScreen(canvas)) return null;
                continue;
            }
            foreach (var button in canvas.GetComponentsInChildren<Button>())
                if (button.IsInteractable) _buttons.Add(button);
            if (_buttons.Count > 0) return canvas;
        }
        return null;
    }

    private static bool coversScreen(Canvas canvas)
    {
        var screen = new Vector2(Screen.Width, Screen.Height);
        foreach (var graphic in canvas.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled || graphic.RectTransform is not { } rect) continue;
            var r = rect.GetScreenRect();
            if (r.X <= 1f && r.Y <= 1f && r.X + r.Width >= screen.X - 1f && r.Y + r.Height >= screen.Y - 1f) return true;
        }
        return false;
    }

    private void placeRing()
    {
        if (_ring is null) return;
        var target = _focused?.TargetGraphic?.RectTransform ?? _focused?.GetComponent<RectTransform>();
        bool shown = _focused is not null && target is not null;
        if (_ring.SceneObject.ActiveSelf != shown) _ring.SceneObject.SetActive(shown);
        if (!shown) return;
        var rect = target!.GetCanvasRect();
        _ring.SizeDelta = rect.Size + new Vector2(RingPadding * 2f, RingPadding * 2f);
        _ring.AnchoredPosition = rect.Center;
    }

    private void clear()
    {
        _focused = null;
        _screen = null;
    }
}
