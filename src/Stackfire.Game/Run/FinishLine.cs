using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Stand-in for the finish zone: the player crossing the line stops (no movement, no firing) and, a moment
/// later, the game manager is asked for the next level, so levels play one after another.
/// </summary>
public sealed class FinishLine : Behaviour
{
    public const float NextLevelDelay = 1.5f;

    private PlayerController? _player;

    public PlayerController? player => _player;

    protected override void OnTriggerEntered(Collider other)
    {
        if (_player is not null) return;
        var player = other.GetComponent<PlayerController>();
        if (player is null || player.state != PlayerState.Running) return;
        _player = player;
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        player.stopAtFinishLine();
        Tween.DelayedCall(NextLevelDelay, static () => GameManager.instance?.nextLevel()).SetLink(SceneObject);
    }
}
