using Stackfire.Engine;

namespace TamoCore;

/// <summary>The player's money stack. (Being built: the operations other parts call are declared first.)</summary>
public class StackController : Behaviour
{
    /// <summary>The player's sideways limit, set by the player.</summary>
    public float xClamp;

    /// <summary>Total value of the stack, in hundredths of a money unit.</summary>
    public int money;

    public void initialize(int startMoney)
    {
    }

    public void checkMerge()
    {
    }

    public void sendCoinToFinish(Transform target, SceneObject cash)
    {
    }

    public void takeCash(SceneObject cash)
    {
    }
}
