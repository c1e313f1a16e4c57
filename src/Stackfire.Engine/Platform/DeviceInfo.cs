namespace Stackfire.Engine;

/// <summary>What the game may know of the device it runs on.</summary>
public static class DeviceInfo
{
    public static string Model => Environment.OSVersion.Platform + " desktop";

    public static string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public static int ProcessorCount => Environment.ProcessorCount;

    public static string UniqueIdentifier => GameHost.Require().Settings.DeviceId;
}
