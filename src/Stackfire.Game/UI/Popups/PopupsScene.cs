using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// The game scene's popup manager. The offer and level-complete popups are not part of this build yet,
/// so both orders are empty and every sequence completes at once.
/// </summary>
public static class PopupsScene
{
    /// <summary>Builds it inside the scene's build; returns it for the game manager to start.</summary>
    public static PopupManager Build()
    {
        var manager = new SceneObject("PopupManager").AddComponent<PopupManager>();
        manager.setReferences(Array.Empty<BasePopup>(), Array.Empty<PopupType>(), Array.Empty<PopupType>());
        new SceneObject("PopupTestInput").AddComponent<PopupTestInputController>();
        return manager;
    }
}
