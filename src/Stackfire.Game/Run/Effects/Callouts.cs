using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Short words that rise from the runner and fade, saying what the player just got ("RATE +12!", "DOUBLE!",
/// a merged item's new value): a few pooled labels under the player, animated by hand so a callout allocates
/// nothing but its text.
/// </summary>
public sealed class Callouts : Behaviour
{
    public const float Duration = 0.9f;
    public const float Rise = 1.6f;
    public const int PoolSize = 4;

    public static readonly Color GainColor = new(0.55f, 1f, 0.45f);
    public static readonly Color LossColor = new(1f, 0.4f, 0.32f);

    private Text3D[] _labels = Array.Empty<Text3D>();
    private Vector3[] _starts = Array.Empty<Vector3>();
    private float[] _ages = Array.Empty<float>();
    private Color[] _colors = Array.Empty<Color>();
    private float[] _sizes = Array.Empty<float>();
    private int _next;

    private static readonly Dictionary<int, string> MoneyTexts = new();

    /// <summary>An amount in the stack's own format ("5.00$"), made once per amount.</summary>
    public static string moneyText(int hundredths)
    {
        if (MoneyTexts.TryGetValue(hundredths, out var text)) return text;
        text = PlayerMoneyText.format(hundredths);
        if (MoneyTexts.Count < 1024) MoneyTexts[hundredths] = text;
        return text;
    }

    /// <summary>Builds the pool under the player's object, hidden.</summary>
    public static Callouts Build(SceneObject player, float height)
    {
        var callouts = player.AddComponent<Callouts>();
        callouts._labels = new Text3D[PoolSize];
        callouts._starts = new Vector3[PoolSize];
        callouts._ages = new float[PoolSize];
        callouts._colors = new Color[PoolSize];
        callouts._sizes = new float[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var label = RunModels.Label(player.Transform, "Callout", "", height, GainColor);
            label.OutlineWidth = 0.11f;
            label.SceneObject.SetActive(false);
            callouts._labels[i] = label;
            callouts._ages[i] = Duration;
        }
        return callouts;
    }

    /// <summary>Shows <paramref name="text"/> rising from <paramref name="localStart"/> (in the player's space).</summary>
    public void show(string text, Color color, Vector3 localStart, float size = 1f)
    {
        if (_labels.Length == 0) return;
        int i = _next;
        _next = (_next + 1) % _labels.Length;
        var label = _labels[i];
        if (!label) return;
        label.Text = text;
        label.Color = color;
        _colors[i] = color;
        _starts[i] = localStart;
        _sizes[i] = size;
        _ages[i] = 0f;
        label.Transform.LocalPosition = localStart;
        label.Transform.LocalScale = Vector3.One * (0.6f * size);
        label.SceneObject.SetActive(true);
    }

    public bool isShowing(string text)
    {
        for (int i = 0; i < _labels.Length; i++)
            if (_ages[i] < Duration && _labels[i] && _labels[i].Text == text) return true;
        return false;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _labels.Length; i++)
        {
            if (_ages[i] >= Duration) continue;
            var label = _labels[i];
            if (!label) continue;
            _ages[i] += dt;
            float t = MathF.Min(1f, _ages[i] / Duration);
            if (t >= 1f)
            {
                label.SceneObject.SetActive(false);
                continue;
            }
            // Pops in past full size, settles, rises with an ease out and fades over the last third.
            float pop = t < 0.15f ? 0.6f + 0.6f * (t / 0.15f) : t < 0.3f ? 1.2f - 0.2f * ((t - 0.15f) / 0.15f) : 1f;
            float rise = 1f - (1f - t) * (1f - t);
            label.Transform.LocalPosition = _starts[i] + new Vector3(0f, Rise * rise, 0f);
            label.Transform.LocalScale = Vector3.One * (pop * _sizes[i]);
            float alpha = t < 0.66f ? 1f : 1f - (t - 0.66f) / 0.34f;
            label.Color = _colors[i].WithAlpha(alpha);
        }
    }
}
