using Stackfire.Engine;

namespace TamoCore;

/// <summary>A run without a window opens no browser; it only says what it would have opened.</summary>
public sealed class HeadlessStoreOpener : IStoreOpener
{
    public bool Open(string link)
    {
        Log.Info("[StorePage] Headless run: the store page is not opened (" + link + ").");
        return true;
    }
}
