using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>
/// The gear of the HUD's start screen: shown from each level load until the run starts, it opens the settings
/// screen. It sits on the HUD's menu, which stays on, and switches the gear's object.
/// </summary>
public sealed class SettingsGear : Behaviour
{
    private SceneObject? _gear;
    private readonly Tamo.EventHandler<object> _onLoaded;
    private readonly Tamo.EventHandler<object> _onStarted;

    public SettingsGear()
    {
        _onLoaded = (_, _) => _gear?.SetActive(true);
        _onStarted = (_, _) => _gear?.SetActive(false);
    }

    /// <summary>Authored in the HUD template: the gear button's object.</summary>
    public void setReferences(SceneObject? gear = null) => _gear = gear;

    public static void open() => PauseMenu.instance?.openSettingsFromHud();

    protected override void OnEnabled()
    {
        this.addListener(Events.LEVEL_LOADED, _onLoaded);
        this.addListener(Events.GAME_STARTED, _onStarted);
    }

    protected override void OnDisabled()
    {
        this.removeListener(Events.LEVEL_LOADED, _onLoaded);
        this.removeListener(Events.GAME_STARTED, _onStarted);
    }
}
