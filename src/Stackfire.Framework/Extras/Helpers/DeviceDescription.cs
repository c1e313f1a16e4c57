using System.Runtime.InteropServices;
using Stackfire.Engine;

namespace Tamo;

/// <summary>What the device manager reports of the device; the desktop knows nothing of the graphics card.</summary>
public sealed record DeviceDescription(
    string model,
    string name,
    string uniqueIdentifier,
    string graphicsDeviceName = "",
    string graphicsDeviceType = "",
    int graphicsMemorySize = 0,
    int graphicsShaderLevel = 0,
    int maxTextureSize = 0,
    int processorFrequency = 0,
    int processorCount = 0,
    string processorType = "",
    int systemMemorySize = 0)
{
    /// <summary>This machine, as far as the runtime tells.</summary>
    public static DeviceDescription Current() => new(
        DeviceInfo.Model,
        Environment.MachineName,
        DeviceInfo.UniqueIdentifier,
        processorCount: DeviceInfo.ProcessorCount,
        processorType: RuntimeInformation.ProcessArchitecture.ToString(),
        systemMemorySize: (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)));
}
