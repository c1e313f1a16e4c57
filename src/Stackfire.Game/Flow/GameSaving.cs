using Tamo;

namespace TamoCore;

/// <summary>Every change of money or progress writes the whole save list at once, through the save database.</summary>
internal static class GameSaving
{
    public static void saveGame() => BaseDatabase.instance?.saveGame();
}
