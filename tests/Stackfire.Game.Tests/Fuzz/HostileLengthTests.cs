/*
 * Gives readers input whose size is false or far too large, and checks both that they refuse it
 * and how much memory the refusal costs. The cost is the difference between two readings of the
 * current thread's allocation counter, taken directly around the call. The file-size test brings
 * three readers with different ways of refusing down to one message, so that they share the same
 * checks.
 */
using Stackfire.Fuzz;
using Tamo;
using TamoCore;

namespace Stackfire.Game.Tests.Fuzz;

/// <summary>
/// Lengths that lie: a save container whose length prefix promises far more text than the file holds, and files far
/// larger than any the game writes. Each is refused by its reader without allocating anything like the length.
/// </summary>
public sealed class HostileLengthTests : IDisposable
{
    /// <summary>
    /// This is 204800 bytes, less than the 262144 a level file may hold, so even a buffer of that
    /// permitted size would break the limit.
    /// </summary>
    private const long MaxAllocatedBytes = 200 * 1024;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    public static TheoryData<byte[]> LengthPrefixes => new()
    {
        new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 },
        new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F },
        new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 },
        new byte[] { 0xFF, 0xFF, 0x3F },
    };

    [Theory]
    [MemberData(nameof(LengthPrefixes))]
    public void A_container_promising_more_text_than_it_holds_is_refused_without_allocating_it(byte[] prefix)
    {
        var valid = SaveContainer.Encode("{\"level\":3}");
        // Only the byte at offset 22 is replaced: the first 22 bytes stay and the rest follows
        // from offset 23. A five-byte prefix thus makes the container four bytes longer while its
        // text is unchanged.
        var hostile = valid.Take(22).Concat(prefix).Concat(valid.Skip(23)).ToArray();

        // The counter covers this thread alone, so tests running in parallel do not disturb it,
        // but work handed to another thread would not be counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var outcome = SaveFileTarget.Run(hostile);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(FuzzOutcome.Refused, outcome);
        Assert.InRange(allocated, 0, MaxAllocatedBytes);
        // Run reports only an outcome, so the container is decoded again, outside the measurement,
        // to get at the message.
        var error = Assert.Throws<SaveFileFormatException>(() => SaveContainer.Decode(hostile));
        Assert.Contains("at offset 22", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("save")]
    [InlineData("remote")]
    [InlineData("level")]
    public void A_file_of_many_megabytes_is_refused_before_it_is_read(string reader)
    {
        var path = Path.Combine(_temp.Path, "huge");
        // 64 shifted left by 20 is 67108864 bytes, above both the save limit of 4194304 and the
        // level limit of 262144.
        using (var file = File.Create(path)) file.SetLength(64L << 20); // sparse: no disk is used
        var problems = new ContentProblems();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The save reader throws, the remote reader logs a warning, and the level reader returns
        // null and records one problem. A null result here means the file was accepted.
        string? refusal = reader switch
        {
            "save" => Record.Exception(() => SaveContainer.ReadFileBytes(path))?.Message,
            "remote" => RemoteRefusal(path),
            _ => LevelTemplateReader.Read(path, "huge.json", problems) is null ? Assert.Single(problems.All) : null,
        };
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(refusal);
        Assert.InRange(allocated, 0, MaxAllocatedBytes);
        if (reader == "save") Assert.Contains("more than the 4194304 bytes a save file may have", refusal, StringComparison.Ordinal);
        if (reader == "remote") Assert.EndsWith("huge is 67108864 bytes, more than a configuration file can be; it is ignored and the previous values are kept.", refusal, StringComparison.Ordinal);
        if (reader == "level") Assert.Equal("huge.json: is larger than 262144 bytes, the most a level file may hold.", refusal);
    }

    private static string? RemoteRefusal(string path)
    {
        var logs = new Stackfire.Engine.MemoryLogSink();
        // The sink must be in place before the service is constructed, since the warning is logged
        // there. Log is shared by the process, so the sink is removed even when the constructor
        // throws.
        Stackfire.Engine.Log.AddSink(logs);
        try
        {
            return new RemoteConfigService(path, explicitPath: true, realTime: () => 0d).Count == 0 ? logs.Messages(Stackfire.Engine.LogLevel.Warning).Single() : null;
        }
        finally
        {
            Stackfire.Engine.Log.RemoveSink(logs);
        }
    }
}
