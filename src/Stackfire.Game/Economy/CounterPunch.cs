using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Punches a counter's plate when its number changes (scale up and back over <see cref="Duration"/>), so the eye
/// catches the balance moving. It only watches the text the money flow writes; the text itself is untouched.
/// </summary>
public sealed class CounterPunch : Behaviour
{
    public const float Duration = 0.28f;
    public const float Strength = 0.22f;

    private TextLabel? _text;
    private string? _seen;
    private float _age = Duration;

    public void setReferences(TextLabel text) => _text = text;

    /// <summary>The plate's scale <paramref name="age"/> seconds into a punch: up fast, back with a small overshoot.</summary>
    public static float scaleAt(float age)
    {
        if (age >= Duration || age < 0f) return 1f;
        float t = age / Duration;
        return 1f + Strength * MathF.Sin(t * MathF.PI) * (1f - t * 0.5f);
    }

    protected override void OnLateUpdate()
    {
        if (_text is null) return;
        if (!ReferenceEquals(_text.Text, _seen))
        {
            // The first text is the counter being set up, not a change.
            if (_seen is not null) _age = 0f;
            _seen = _text.Text;
        }
        if (_age >= Duration) return;
        _age += Time.UnscaledDeltaTime;
        Transform.LocalScale = new Vector3(scaleAt(_age));
    }
}
