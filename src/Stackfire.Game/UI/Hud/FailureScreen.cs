using Stackfire.Engine;

namespace TamoCore;

/// <summary>Shows the failure screen (dimmed scene, title) exactly while the Retry button it sits on is shown.</summary>
public sealed class FailureScreen : Behaviour
{
    private SceneObject? _screen;

    public void setReferences(SceneObject screen) => _screen = screen;

    protected override void OnEnabled() => _screen?.SetActive(true);

    protected override void OnDisabled()
    {
        if (_screen) _screen!.SetActive(false);
    }
}
