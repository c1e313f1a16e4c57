using Stackfire.Engine;

namespace Stackfire.Framework.Tests.Support;

/// <summary>A headless host over a data folder (fresh unless given; removed afterwards either way), with the log captured.</summary>
public sealed class HostFixture(string? dataDirectory = null)
    : HeadlessHost(dataDirectory: dataDirectory, configure: s => s.Headless = true, deleteDataDirectory: true)
{
    public MemoryLogSink Logs => LogLines;

    public string SaveDirectory => DataDirectory + "/savedata/";
}
