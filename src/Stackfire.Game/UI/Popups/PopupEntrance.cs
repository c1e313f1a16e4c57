using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// How a popup's panel comes up: while a finish celebration runs it stays clear (the popup is open and answers as
/// the popup flow has it; only the picture waits), then the dimmed backdrop and the panel fade in. Nothing else about the
/// popup changes, its layout included (the keyboard's focus ring sits on its buttons from the first frame).
/// </summary>
public sealed class PopupEntrance : Behaviour
{
    public const float FadeTime = 0.22f;

    private CanvasGroup? _group;
    private Image? _backdrop;
    private float _backdropAlpha;
    private float _wait;
    private float _age;

    public void setReferences(CanvasGroup group, Image? backdrop)
    {
        _group = group;
        _backdrop = backdrop;
        _backdropAlpha = backdrop?.Color.A ?? 0f;
    }

    /// <summary>0 (clear) to 1 (fully shown): the share of the entrance done.</summary>
    public float shown => _group?.Alpha ?? 1f;

    protected override void OnEnabled()
    {
        _wait = FinishCelebration.remaining;
        _age = 0f;
        apply(0f);
    }

    protected override void OnDisabled() => apply(1f);

    protected override void OnUpdate()
    {
        if (_age >= _wait + FadeTime) return;
        _age += Time.UnscaledDeltaTime;
        apply(Math.Clamp((_age - _wait) / FadeTime, 0f, 1f));
    }

    private void apply(float t)
    {
        if (_group is not null) _group.Alpha = t;
        if (_backdrop is not null) _backdrop.Color = _backdrop.Color.WithAlpha(_backdropAlpha * t);
    }
}
