using Stackfire.Engine;

namespace TamoCore;

/// <summary>The runner. (Being built: the operations other parts call are declared first.)</summary>
public class PlayerController : Behaviour
{
    /// <summary>The stack lost its last item.</summary>
    public void levelFailed()
    {
    }
}
