namespace Stackfire.Engine;

/// <summary>
/// Every visible graphic of the enabled canvases in drawing order (back to front), resolved to screen
/// pixels. Rebuilt on request into the same storage, so a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawEntry[] _entries = new UiDrawEntry[64];

    public int Count { get; private set; }

    public ref readonly UiDrawEntry this[int index]
    {
        get
        {
            // The unsigned cast turns a negative index into a huge one, so a single comparison
            // rejects both ends.
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _entries[index];
        }
    }

    public ReadOnlySpan<UiDrawEntry> Entries => _entries.AsSpan(0, Count);

    /// <summary>The fit used by the last rebuild.</summary>
    public CanvasFit Fit { get; private set; }

    /// <summary>The player's text size the last rebuild applied (see <see cref="UiSystem.TextScale"/>).</summary>
    public float TextScale { get; private set; } = 1f;

    internal void Rebuild(IReadOnlyList<Canvas> sortedCanvases, CanvasFit fit, float textScale = 1f)
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
        Fit = fit;
        TextScale = textScale;
        for (int i = 0; i < sortedCanvases.Count; i++)
        {
            var canvas = sortedCanvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var node = canvas.Transform;
            var frame = UiLayout.FrameOf(node);
            var groups = node.Parent is null ? UiGroupState.None : UiGroupState.Of(node.Parent);
            Visit(canvas, node, frame, groups);
        }
    }

    private void Visit(Canvas canvas, Transform node, UiFrame frame, UiGroupState groups)
    {
        var so = node.SceneObject;
        if (!so.ActiveInHierarchy) return;
        groups = groups.Apply(so);
        var components = so.Components;
        // Added before the children, so children paint over their parent and win the raycast.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.IsActiveAndEnabled) Add(canvas, g, frame, groups);
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            // A nested canvas draws in its own turn; a disabled one hides its subtree.
            if (child.SceneObject.GetComponent<Canvas>() is not null) continue;
            Visit(canvas, child, frame.Child(child), groups);
        }
    }

    private void Add(Canvas canvas, Graphic graphic, UiFrame frame, UiGroupState groups)
    {
        var color = graphic.Color;
        var tint = ButtonTint(graphic, groups);
        color = new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A * groups.Alpha);
        if (Count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
        _entries[Count++] = new UiDrawEntry
        {
            Graphic = graphic,
            Canvas = canvas,
            ScreenRect = Fit.CanvasToScreen(frame.CanvasRect),
            Color = color,
            Raycastable = graphic.RaycastTarget && groups.BlocksRaycasts,
            Scale = Fit.Scale * MathF.Abs(frame.Scale.Y) * (graphic is TextLabel label ? TextScaleFor(label, frame) : 1f),
        };
    }

    /// <summary>
    /// The player's text size for one text: as asked when smaller than authored; when larger, only as far as the
    /// text still fits its rectangle, and never below the authored size.
    /// </summary>
    private float TextScaleFor(TextLabel label, UiFrame frame)
    {
        if (TextScale <= 1f || label.Text.Length == 0) return TextScale;
        var rect = frame.LocalRect;
        float width = label.PreferredWidth, height = label.PreferredHeight;
        float room = TextScale;
        if (width > 0f) room = MathF.Min(room, rect.Width / width);
        if (height > 0f) room = MathF.Min(room, rect.Height / height);
        return MathF.Max(1f, room);
    }

    private static Color ButtonTint(Graphic graphic, UiGroupState groups)
    {
        var button = graphic.SceneObject.GetComponent<Button>();
        // Only the graphic its button targets is tinted; white leaves the colour unchanged.
        if (button is null || !ReferenceEquals(button.TargetGraphic, graphic)) return Color.White;
        bool interactable = button.Interactable && button.IsActiveAndEnabled && groups.Interactable;
        // Checked before the press, so a disabled button never shows its pressed tint.
        if (!interactable) return button.DisabledTint;
        return button.IsPressed ? button.PressedTint : Color.White;
    }
}
