namespace Stackfire.Engine;

/// <summary>
/// A behaviour's slot in each of the host's three hook lists, or -1. Held inline in the behaviour, so
/// creating one allocates no array.
/// </summary>
internal struct HookSlots
{
    // Stored plus one, so a new behaviour's zeros read as "in no list".
    private int _physicsStep;
    private int _update;
    private int _lateUpdate;

    public int this[HookKind kind]
    {
        readonly get => kind switch
        {
            HookKind.PhysicsStep => _physicsStep,
            HookKind.Update => _update,
            _ => _lateUpdate,
        } - 1;
        set
        {
            switch (kind)
            {
                case HookKind.PhysicsStep: _physicsStep = value + 1; break;
                case HookKind.Update: _update = value + 1; break;
                default: _lateUpdate = value + 1; break;
            }
        }
    }
}
