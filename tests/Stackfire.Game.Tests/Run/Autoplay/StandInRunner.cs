using System.Numerics;
using Stackfire.Engine;

namespace Stackfire.Game.Tests.Run.Autoplay;

/// <summary>
/// Stands in for the player's input and movement: reads the primary pointer each frame and moves its object
/// by the change of the pointer's x in screen widths x sensitivity x frame time, within ±3.2; it runs forward
/// once a press has been followed 0.5 s later by the run's start, and stops at <see cref="StopAtZ"/>.
/// </summary>
public sealed class StandInRunner : Behaviour
{
    private float _first;
    private float _startIn = -1f;

    public float Sensitivity { get; set; } = 400f;

    public float Speed { get; set; } = 10f;

    public float StopAtZ { get; set; } = float.PositiveInfinity;

    public bool Running { get; private set; }

    protected override void OnUpdate()
    {
        float x = Input.PointerPosition.X / Screen.Width;
        if (Input.PointerDown)
        {
            _first = x;
            if (_startIn < 0f && !Running) _startIn = 0.5f;
        }
        else if (Input.PointerHeld && Running)
        {
            var p = Transform.Position;
            p.X = Math.Clamp(p.X + (x - _first) * Sensitivity * Time.DeltaTime, -3.2f, 3.2f);
            Transform.Position = p;
            _first = x;
        }
        else if (Input.PointerHeld) _first = x;
        if (_startIn >= 0f && (_startIn -= Time.DeltaTime) <= 0f)
        {
            _startIn = -1f;
            Running = true;
        }
        if (Running && Transform.Position.Z < StopAtZ) Transform.Position += new Vector3(0f, 0f, MathF.Min(Speed * Time.DeltaTime, StopAtZ - Transform.Position.Z));
    }
}
