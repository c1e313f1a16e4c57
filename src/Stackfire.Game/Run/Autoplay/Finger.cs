using System.Numerics;

namespace TamoCore;

/// <summary>The autoplay's one finger on the screen: down or up, and where, in screen pixels.</summary>
public sealed class Finger
{
    public bool held { get; private set; }

    public Vector2 position { get; private set; }

    public void press(Vector2 at)
    {
        held = true;
        position = at;
    }

    public void moveTo(Vector2 at) => position = at;

    public void lift() => held = false;
}
