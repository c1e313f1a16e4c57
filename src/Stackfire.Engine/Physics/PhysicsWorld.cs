namespace Stackfire.Engine;

/// <summary>Moves rigid bodies and reports trigger contacts, one fixed step at a time.</summary>
public sealed class PhysicsWorld
{
    /// <summary>One fixed step: bodies move, then contacts begun or ended are reported.</summary>
    internal void Step(float dt)
    {
    }
}
