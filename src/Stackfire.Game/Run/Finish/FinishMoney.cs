using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The money bonus behind a finish wall. Its wall breaking releases it with the wall's money; the player
/// walking into it then picks it up once: a burst, <c>MONEY_PICKED_UP</c> and the level's collected money.
/// </summary>
public sealed class FinishMoney : Behaviour
{
    public ObjectTemplate? collectParticle;
    /// <summary>The bonus in money units.</summary>
    public float money;
    private GameStateSO? _gameStateSO;
    private bool _released;
    private bool _collected;

    /// <summary>Authored in the line's template; the game state defaults to the level manager's.</summary>
    public void setReferences(ObjectTemplate? collectParticle = null, GameStateSO? gameStateSO = null)
    {
        this.collectParticle = collectParticle;
        _gameStateSO = gameStateSO;
    }

    public bool isReleased => _released;

    public bool isCollected => _collected;

    protected override void OnStart() => _gameStateSO ??= LevelManager.instance?.gameStateSO;

    /// <summary>
    /// The wall broke: the bonus takes its money and can be picked up from now on. Until then its trigger is off,
    /// so a player stopped by the standing wall never reaches it.
    /// </summary>
    public void release(float value)
    {
        money = value;
        _released = true;
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = true;
        SceneObject.SetActive(true);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!_released || _collected) return;
        _collected = true;
        if (collectParticle is not null)
        {
            var burst = collectParticle.Instantiate(Transform.Position, null, Transform.Parent);
            burst.GetComponent<ParticleBurst>()?.Play();
        }
        Dispatcher.instance?.dispatch(this, new Event<float>(Events.MONEY_PICKED_UP, money));
        SceneObject.SetActive(false);
        _gameStateSO?.increaseMoneyCollctedDuringSession(Money.toHundredths(money));
    }
}
