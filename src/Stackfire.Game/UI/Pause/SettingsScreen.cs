using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The settings screen over the game, its popups and a test ad: sound, music, haptic overlay, reduced motion
/// and full screen, and Back. Opened from the pause menu or from the gear on the HUD's start screen; Esc, P or
/// Back close it.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    private SceneObject? _root;
    private Action? _onClosed;

    public bool isOpen => _root is not null && _root.ActiveSelf;

    /// <summary>Authored in the settings screen's template: the object switched on while it is open.</summary>
    public void setReferences(SceneObject? root = null) => _root = root;

    public void open(Action? onClosed = null)
    {
        _onClosed = onClosed;
        _root?.SetActive(true);
    }

    public void close()
    {
        if (!isOpen) return;
        _root!.SetActive(false);
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }
}
