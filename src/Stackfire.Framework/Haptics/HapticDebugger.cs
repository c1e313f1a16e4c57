using System.Numerics;
using Stackfire.Engine;

namespace Tamo;

/// <summary>
/// Shows haptic feedback where there is no motor: each feedback the manager reports becomes a coloured box
/// that shrinks away over its lifetime, drawn on an interface layer above everything else. The overlay is
/// off unless <see cref="showOverlay"/> is set (the desktop's H key and --haptics-overlay).
/// </summary>
public sealed class HapticDebugger : Behaviour
{
    public const int SlotCount = 8;

    private const float SlotSpacing = 120f;
    private const float TopMargin = 140f;

    private readonly HapticFeedbackData?[] _feedbacks = new HapticFeedbackData?[SlotCount];
    private readonly Image?[] _boxes = new Image?[SlotCount];
    private Canvas? _canvas;

    /// <summary>Whether feedback is drawn: a switch of the running host, so it holds across scenes and for a debugger made later.</summary>
    public static bool showOverlay
    {
        get => GameHost.Current?.Services.Find<OverlaySwitch>()?.On ?? false;
        set => GameHost.Require().Services.Get(static () => new OverlaySwitch()).On = value;
    }

    private sealed class OverlaySwitch
    {
        public bool On;
    }

    /// <summary>The feedbacks still on screen, oldest slot first.</summary>
    public IEnumerable<HapticFeedbackData> activeFeedbacks
    {
        get
        {
            foreach (var f in _feedbacks)
                if (f is { } data) yield return data;
        }
    }

    /// <summary>Told by the manager of each feedback it plays.</summary>
    public void onFeedback(HapticFeedbackType type)
    {
        float now = Time.RealTime;
        int slot = 0;
        for (int i = 0; i < SlotCount; i++)
        {
            if (_feedbacks[i] is not { } data || data.isComplete(now))
            {
                slot = i;
                break;
            }
            if (data.startTime < _feedbacks[slot]!.Value.startTime) slot = i;
        }
        _feedbacks[slot] = HapticFeedbackData.For(type, now);
    }

    protected override void OnCreate() => buildOverlay();

    protected override void OnLateUpdate()
    {
        float now = Time.RealTime;
        bool visible = showOverlay;
        if (_canvas && _canvas!.SceneObject.ActiveSelf != visible) _canvas.SceneObject.SetActive(visible);
        for (int i = 0; i < SlotCount; i++)
        {
            if (_feedbacks[i] is { } data && data.isComplete(now)) _feedbacks[i] = null;
            var box = _boxes[i];
            if (!visible || box is null || !box) continue;
            bool shown = _feedbacks[i] is not null;
            if (box.SceneObject.ActiveSelf != shown) box.SceneObject.SetActive(shown);
            if (_feedbacks[i] is not { } live) continue;
            float side = live.size(now);
            box.RectTransform!.SizeDelta = new Vector2(side, side);
            box.Color = live.color;
        }
    }

    private void buildOverlay()
    {
        var canvasObject = new SceneObject("HapticOverlay", Transform) { Layer = Layers.UI };
        _canvas = canvasObject.AddComponent<Canvas>();
        _canvas.SortingOrder = short.MaxValue;
        for (int i = 0; i < SlotCount; i++)
        {
            var so = new SceneObject("HapticBox" + i, canvasObject.Transform) { Layer = Layers.UI };
            var rect = so.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
            rect.AnchoredPosition = new Vector2(SlotSpacing * (i + 1), -TopMargin);
            var image = so.AddComponent<Image>();
            image.RaycastTarget = false;
            _boxes[i] = image;
            so.SetActive(false);
        }
        canvasObject.SetActive(showOverlay);
    }
}
