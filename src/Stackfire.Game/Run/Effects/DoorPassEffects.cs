using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// What a door pass shows beyond the door's own pass burst: the gain called out over the runner ("RATE +12!", "DOUBLE!",
/// "MERGE!") and the door not taken fading where it stood.
/// </summary>
public static class DoorPassEffects
{
    public static readonly Vector3 CalloutStart = new(0f, 3.4f, 0.6f);

    public static void play(Door door, PlayerController? player, Door? partner)
    {
        if (player is null) return;
        player.GetComponent<Callouts>()?.show(calloutOf(door), door.isPositive ? Callouts.GainColor : Callouts.LossColor, CalloutStart);
        if (partner is not null && partner.shownModel?.GetComponent<ShapeRenderer>() is { } panel)
            player.GetComponent<PassGhosts>()?.fade(panel);
    }

    // Callouts by kind, number and language, made once each: a pass allocates nothing once its words were seen.
    private static readonly Dictionary<(Type Kind, string Value, string? Language), string> Made = new();

    /// <summary>The words for a door: its kind and its number, or the fire type it gives.</summary>
    public static string calloutOf(Door door)
    {
        var key = (door.GetType(), door.valueText ?? "", GameLanguage.Current);
        if (Made.TryGetValue(key, out var made)) return made;
        made = words(door);
        if (Made.Count < 512) Made[key] = made;
        return made;
    }

    private static string words(Door door) => door switch
    {
        FireRateDoor => GameLanguage.Word("door", "RATE") + " " + door.valueText + "!",
        FireRangeDoor => GameLanguage.Word("door", "RANGE") + " " + door.valueText + "!",
        FireTypeDoor => (door.valueText ?? "").ToUpperInvariant() + "!",
        MergeDoor => GameLanguage.T("MERGE!"),
        _ => (door.valueText ?? "") + "!",
    };
}

/// <summary>
/// Fading copies of door panels not taken: the partner is removed at once, so a ghost of its panel stays a
/// moment where it stood and fades. Two pooled shapes under the level, beside the player.
/// </summary>
public sealed class PassGhosts : Behaviour
{
    public const float Duration = 0.35f;

    private ShapeRenderer[] _ghosts = Array.Empty<ShapeRenderer>();
    private float[] _ages = Array.Empty<float>();
    private float[] _alphas = Array.Empty<float>();
    private int _next;

    public static PassGhosts Build(SceneObject player)
    {
        var ghosts = player.AddComponent<PassGhosts>();
        ghosts._ghosts = new ShapeRenderer[2];
        ghosts._ages = new[] { Duration, Duration };
        ghosts._alphas = new float[2];
        return ghosts;
    }

    /// <summary>The ghosts stand beside the player, in the level, so they stay where the door was as the player runs on.</summary>
    protected override void OnStart()
    {
        for (int i = 0; i < _ghosts.Length; i++)
        {
            if (_ghosts[i]) continue;
            var holder = new SceneObject("Door Ghost", Transform.Parent);
            _ghosts[i] = holder.AddComponent<ShapeRenderer>();
            holder.SetActive(false);
        }
    }

    public void fade(ShapeRenderer panel)
    {
        int i = _next;
        _next = (_next + 1) % _ghosts.Length;
        var ghost = _ghosts[i];
        if (!ghost) return;
        var t = panel.Transform;
        ghost.Transform.Position = t.Position;
        ghost.Transform.Rotation = t.Rotation;
        ghost.Transform.LocalScale = t.LossyScale;
        ghost.Shape = panel.Shape;
        ghost.Pattern = panel.Pattern;
        _alphas[i] = panel.Color.A;
        ghost.Color = panel.Color;
        _ages[i] = 0f;
        ghost.SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        for (int i = 0; i < _ghosts.Length; i++)
        {
            if (_ages[i] >= Duration || !_ghosts[i]) continue;
            _ages[i] += Time.DeltaTime;
            float t = MathF.Min(1f, _ages[i] / Duration);
            var ghost = _ghosts[i];
            if (t >= 1f)
            {
                ghost.SceneObject.SetActive(false);
                continue;
            }
            ghost.Color = ghost.Color.WithAlpha(_alphas[i] * (1f - t));
            ghost.Transform.LocalScale *= 1f + Time.DeltaTime * 0.6f;
        }
    }
}
