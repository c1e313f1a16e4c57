using Stackfire.Engine;

namespace TamoCore;

/// <summary>Kills any hit box that runs into it: carried items are lost, a door's hit box stops taking shots.</summary>
public sealed class Obstacle : Behaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        var hitBox = other.GetComponent<HitBox>();
        if (hitBox is not null) hitBox.kill();
    }
}
