using Tamo;

namespace TamoCore;

/// <summary>Held by the game manager; the game keeps no inventory, so it does nothing.</summary>
public sealed class InventoryManager : BaseSingleton<InventoryManager>
{
}
