using Stackfire.Engine;

namespace TamoCore;

/// <summary>The money label over the player. (Being built.)</summary>
public class PlayerMoneyText : Behaviour
{
    public void updateText(int value)
    {
    }

    public void activateText()
    {
    }

    public void disableText()
    {
    }
}
