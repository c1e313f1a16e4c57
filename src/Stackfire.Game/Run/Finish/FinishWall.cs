using System.Globalization;
using System.Numerics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// A wall on a multiplier line. Shots take its hit points down; it stands at exactly 0 and breaks below,
/// releasing the bonus behind it. A player that reaches a standing wall ends the level there, or is first
/// offered a continue when beyond the best distance.
/// </summary>
public sealed class FinishWall : Behaviour, IDamageable
{
    public int health;
    /// <summary>Bonus in money units handed to the bonus when the wall breaks.</summary>
    public float money;
    private Text3D? _text;
    private Collider? _hitBox;
    private SceneObject? _renderer;
    private float _hitAnimStr = 0.2f;
    private FinishMoney? _finishMoney;
    private ParticleBurst? _breakParticle;
    private TweenHandle _hitAnim;
    private bool _broken;
    private readonly Action<bool> _onCheckComplete;

    public FinishWall() => _onCheckComplete = onCheckComplete;

    /// <summary>Authored in the line's template.</summary>
    public void setReferences(Text3D? text = null, Collider? hitBox = null, SceneObject? renderer = null, FinishMoney? finishMoney = null,
                              ParticleBurst? breakParticle = null, float hitAnimStr = 0.2f)
    {
        _text = text;
        _hitBox = hitBox;
        _renderer = renderer;
        _finishMoney = finishMoney;
        _breakParticle = breakParticle;
        _hitAnimStr = hitAnimStr;
    }

    public bool isBroken => _broken;

    public string? text => _text?.Text;

    public FinishMoney? finishMoney => _finishMoney;

    public void takeDamage(int damage)
    {
        // A second shot in the step that broke it finds nothing left to hit.
        if (_broken) return;
        health -= damage;
        AudioPlayer.PlaySFX(AudioFX.WallHit);
        bool breaks = health < 0;
        if (breaks) health = 0;
        setText();
        if (breaks)
        {
            breakWall();
            return;
        }
        if (_renderer is null) return;
        _hitAnim.Rewind();
        _hitAnim = _renderer.Transform.TweenPunchScale(new Vector3(_hitAnimStr, _hitAnimStr, _hitAnimStr), 0.2f, 2, 1f);
    }

    /// <summary>An obstacle never reaches a wall; a killed hit box leaves it standing.</summary>
    public void die()
    {
    }

    public void setText()
    {
        if (_text is null) return;
        _text.Text = health.ToString(CultureInfo.InvariantCulture);
        _text.Color = Color.White;
    }

    private void breakWall()
    {
        _broken = true;
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = false;
        if (_hitBox is not null) _hitBox.Enabled = false;
        _hitAnim.Kill();
        _renderer?.SetActive(false);
        _text?.SceneObject.SetActive(false);
        _breakParticle?.Play();
        if (_finishMoney is null) return;
        _finishMoney.release(money);
        _finishMoney.Transform.TweenLocalMove(Vector3.Zero, 0.2f).SetEase(Ease.InQuad);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var player = other.GetComponent<PlayerController>();
        if (player is null || _broken) return;
        AdsManager.instance?.showInterstitial(InterstitialAdsType.HitWall, static () => { }, static () => { }, static () => { });
        player.checkLevelCompleteStatus(_onCheckComplete);
    }

    /// <summary>A continue taken leaves the wall blocking the returning player; a completion lets nothing hit it again.</summary>
    private void onCheckComplete(bool completed)
    {
        var own = GetComponent<Collider>();
        if (own is not null) own.Enabled = !completed;
    }
}
