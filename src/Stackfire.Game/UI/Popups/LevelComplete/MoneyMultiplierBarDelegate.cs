using Stackfire.Engine;

namespace TamoCore;

/// <summary>Told when the piece under the bar's needle changes colour, with its multiplier and colour.</summary>
public interface MoneyMultiplierBarDelegate
{
    void onMultiplierChange(float multiplier, Color color);
}
