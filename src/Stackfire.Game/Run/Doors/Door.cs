using System.Numerics;
using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// A door across the track. Running through it applies its effect to the player and removes it and its
/// partner, so the player takes one door of a pair.
/// </summary>
public abstract class Door : Behaviour
{
    protected PlayerController? _player;
    protected Collider? _other;
    protected string _doorInfo = "";
    protected Text3D? _infoText;
    protected Text3D? _valueText;
    protected bool _isPositive = true;
    protected SceneObject? _positiveModel;
    protected SceneObject? _negativeModel;
    private ParticleBurst? _passBurst;

    public bool isPositive => _isPositive;

    public Collider? other => _other;

    public string? valueText => _valueText?.Text;

    /// <summary>The panel model now shown: the negative one while the door is negative and has one.</summary>
    public SceneObject? shownModel => !_isPositive && _negativeModel is not null ? _negativeModel : _positiveModel;

    protected void setDoorReferences(in DoorParts parts)
    {
        _other = parts.Other;
        _doorInfo = parts.DoorInfo;
        _infoText = parts.InfoText;
        _valueText = parts.ValueText;
        _isPositive = parts.IsPositive;
        _positiveModel = parts.PositiveModel;
        _negativeModel = parts.NegativeModel;
        _passBurst = parts.PassBurst;
    }

    protected override void OnStart()
    {
        setText();
        setModel();
    }

    public virtual void setText()
    {
        if (_infoText is not null) _infoText.Text = GameLanguage.Word("door", _doorInfo);
    }

    /// <summary>Shows the look of the door's sign; a door without a negative look never switches.</summary>
    protected void setModel()
    {
        if (_negativeModel is null) return;
        _positiveModel?.SetActive(_isPositive);
        _negativeModel.SetActive(!_isPositive);
    }

    /// <summary>Shooting only ever raises a door's number, so the look only turns from negative to positive.</summary>
    protected void becomePositive()
    {
        if (_isPositive) return;
        _isPositive = true;
        setModel();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        var player = other.GetComponent<PlayerController>();
        if (player is null) return;
        _player = player;
        if (_other is not null) _other.Enabled = false;
        effectToPlayer();
    }

    /// <summary>The base effect, after a kind's own: a light haptic, a burst and both doors of the pair gone.</summary>
    public virtual void effectToPlayer()
    {
        HapticManager.Feedback(HapticFeedbackType.FeedbackLight);
        AudioPlayer.PlaySFX(AudioFX.DoorHit);
        if (_passBurst is not null)
        {
            _passBurst.Transform.Position = Transform.Position + new Vector3(0f, 1.5f, 0f);
            _passBurst.Play();
        }
        DoorPassEffects.play(this, _player, _other?.GetComponent<Door>());
        SceneObject.SetActive(false);
        _other?.SceneObject.SetActive(false);
    }
}
