namespace TamoCore;

/// <summary>Switches the gun to single, double or triple shots.</summary>
public sealed class FireTypeDoor : Door
{
    private FireType _fireType = FireType.Single;

    public FireType fireType => _fireType;

    /// <summary>Authored in the door's template.</summary>
    public void setReferences(in DoorParts parts, FireType fireType)
    {
        setDoorReferences(parts);
        _fireType = fireType;
    }

    public override void setText()
    {
        base.setText();
        if (_valueText is not null) _valueText.Text = GameLanguage.T(_fireType.ToString());
    }

    public override void effectToPlayer()
    {
        _player?.setFireType(_fireType);
        base.effectToPlayer();
    }
}
