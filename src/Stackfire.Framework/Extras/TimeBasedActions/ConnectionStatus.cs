using Stackfire.Engine;

namespace Tamo;

/// <summary>Whether the device reports some internet reachability, as the running host answers it (a test gives a fixed answer).</summary>
public static class ConnectionStatus
{
    public static bool reachable => (GameHost.Current?.Settings.IsNetworkReachable ?? System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable)();
}
