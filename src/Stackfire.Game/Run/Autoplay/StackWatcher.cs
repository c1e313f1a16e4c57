using Stackfire.Engine;
using Tamo;

namespace TamoCore;

/// <summary>Tells the autoplay which items joined or left the stack, as a person sees items jump in and fall off.</summary>
public sealed class StackWatcher : Behaviour
{
    private readonly Tamo.EventHandler<Collectable> _onAdded;
    private readonly Tamo.EventHandler<Collectable> _onRemoved;
    private AutoplayPlayer? _player;

    public StackWatcher()
    {
        _onAdded = (_, e) => _player?.carried.Add(e.data);
        _onRemoved = (_, e) => _player?.carried.Remove(e.data);
    }

    public void setReferences(AutoplayPlayer player) => _player = player ?? throw new ArgumentNullException(nameof(player));

    protected override void OnEnabled()
    {
        this.addListener(Events.ADD_STACK, _onAdded);
        this.addListener(Events.REMOVE_FROM_STACK, _onRemoved);
    }

    protected override void OnDisabled()
    {
        this.removeListener(Events.ADD_STACK, _onAdded);
        this.removeListener(Events.REMOVE_FROM_STACK, _onRemoved);
    }
}
