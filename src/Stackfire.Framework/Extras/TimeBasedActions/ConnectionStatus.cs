using System.Net.NetworkInformation;

namespace Tamo;

/// <summary>Whether the device reports some internet reachability; tests put a fixed answer in place.</summary>
public static class ConnectionStatus
{
    private static Func<bool> _isReachable = NetworkInterface.GetIsNetworkAvailable;

    public static Func<bool> isReachable
    {
        get => _isReachable;
        set => _isReachable = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool reachable => _isReachable();
}
