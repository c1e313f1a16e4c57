using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The moment the level is won: confetti over the runner, the multiplier reached called out, the finish camera
/// easing in. The popups that follow show their panel once it is over (<see cref="PopupEntrance"/>): the popup
/// itself opens at once, as the popup flow has it; only its picture waits.
/// </summary>
public sealed class FinishCelebration : Behaviour
{
    public const float Duration = 0.8f;
    public static readonly Vector3 CalloutStart = new(0f, 3.6f, 1.2f);

    private static readonly Color[] ConfettiColors = { new(1f, 0.82f, 0.2f), new(0.3f, 0.85f, 1f), new(1f, 0.4f, 0.7f), new(0.5f, 1f, 0.45f) };

    private ParticleBurst[] _confetti = Array.Empty<ParticleBurst>();

    /// <summary>Game time at which the last celebration ends, on the host that played it.</summary>
    internal static (GameHost? Host, float Until) Running { get; private set; }

    /// <summary>Seconds of celebration left on the current host (0 when none runs).</summary>
    public static float remaining
    {
        get
        {
            var (host, until) = Running;
            return host is null || !ReferenceEquals(host, GameHost.Current) ? 0f : MathF.Max(0f, until - Time.GameTime);
        }
    }

    public static FinishCelebration Build(SceneObject player)
    {
        var celebration = player.AddComponent<FinishCelebration>();
        var holder = new SceneObject("Confetti", player.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, 4.5f, 2f);
        celebration._confetti = new ParticleBurst[ConfettiColors.Length];
        for (int i = 0; i < ConfettiColors.Length; i++)
        {
            var burst = holder.AddComponent<ParticleBurst>();
            burst.Color = ConfettiColors[i];
            burst.BurstCount = 22;
            burst.Size = 0.2f;
            burst.Speed = 9f;
            burst.Gravity = 4f;
            burst.Lifetime = 1.5f;
            celebration._confetti[i] = burst;
        }
        return celebration;
    }

    /// <summary>Plays it for a level won at <paramref name="multiplier"/>, the camera given (the finish camera) easing in.</summary>
    public void play(float multiplier, VirtualCamera? camera)
    {
        Running = (GameHost.Current, Time.GameTime + Duration);
        foreach (var burst in _confetti) burst.Play();
        GetComponent<Callouts>()?.show(calloutOf(multiplier), RunModels.MoneyColor, CalloutStart, 1.5f);
        if (camera is not null)
        {
            // A short push towards the runner: a fifth of the way, within the celebration.
            var from = camera.Transform.Position;
            var to = from + (Transform.Position + new Vector3(0f, 1f, 0f) - from) * 0.2f;
            camera.Transform.TweenMove(to, Duration).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>The words for the multiplier reached: "x1.5!", or "FINISH!" when no line was passed.</summary>
    public static string calloutOf(float multiplier) =>
        multiplier > 1f ? MultiplierText(multiplier) : GameLanguage.T("FINISH!");

    // One text per multiplier: the lines give the same few values level after level.
    private static readonly Dictionary<float, string> Multipliers = new();

    private static string MultiplierText(float multiplier)
    {
        if (Multipliers.TryGetValue(multiplier, out var text)) return text;
        text = "x" + multiplier.ToString("0.0", CultureInfo.InvariantCulture) + "!";
        if (Multipliers.Count < 256) Multipliers[multiplier] = text;
        return text;
    }
}
