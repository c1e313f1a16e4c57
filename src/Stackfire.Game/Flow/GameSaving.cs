using Tamo;

namespace TamoCore;

/// <summary>
/// Every change of money or progress writes the whole save list at once, through the save database. These
/// saves happen during play (the pay-out, a bought upgrade), so the files are written in the background and
/// the frame never waits for the disk; quitting waits for them.
/// </summary>
internal static class GameSaving
{
    public static void saveGame() => BaseDatabase.instance?.saveGameInBackground();
}
