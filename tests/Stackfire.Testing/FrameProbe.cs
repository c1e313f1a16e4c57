using Stackfire.Engine;

namespace Stackfire.Testing;

/// <summary>Runs an action once, in the update of the next frame.</summary>
public sealed class FrameProbe : Behaviour
{
    public Action? Action { get; set; }

    protected override void OnUpdate()
    {
        var action = Action;
        Action = null;
        action?.Invoke();
    }
}
