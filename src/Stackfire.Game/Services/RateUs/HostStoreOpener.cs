using Stackfire.Engine;

namespace TamoCore;

/// <summary>Hands the link to the host's own link opener (the front end's, or a recording one in tests).</summary>
public sealed class HostStoreOpener : IStoreOpener
{
    public bool Open(string link)
    {
        Application.OpenUrl(link);
        return true;
    }
}
