using System.Numerics;

namespace Stackfire.Engine;

/// <summary>The pointer as a press, release or click handler sees it; the interface reuses one instance.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin at the top left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where the current press went down.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The topmost graphic under the pointer when the event was raised, if any.</summary>
    public Graphic? Hit { get; set; }
}
