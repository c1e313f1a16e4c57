using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>The display condition of a popup; it sits under the popup and refreshes at every level load.</summary>
public class ConditionControl : Behaviour
{
    public virtual bool isConditionMet() =>
        throw new InvalidOperationException("[ConditionalControl::isConditionMet] This method mus be overriden on subclass!");

    public virtual void onInitialize()
    {
    }

    public void initialize() => onInitialize();

    protected sealed override void OnEnabled() => this.addListener<object>(Events.LEVEL_LOADED, onLevelLoad);

    protected sealed override void OnDisabled() => this.removeListener<object>(Events.LEVEL_LOADED, onLevelLoad);

    private void onLevelLoad(object sender, Event<object> e) => onInitialize();
}
