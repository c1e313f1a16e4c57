/*
 * Adds a yaw step scaled by the frame time on each update: at 90 degrees per second, a 1/60 s
 * frame turns 1.5 degrees.
 */
using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>Turns its object about the world y axis.</summary>
internal sealed class Spin : Behaviour
{
    public float DegreesPerSecond { get; set; } = 90f;

    protected override void OnUpdate()
    {
        if (DegreesPerSecond != 0f)
            Transform.Rotation = Rotation.FromEuler(0f, DegreesPerSecond * Time.DeltaTime, 0f) * Transform.Rotation;
    }
}
