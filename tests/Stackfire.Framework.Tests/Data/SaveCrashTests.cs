/*
 * Starts the child program repeatedly on one data directory, kills it after a short random delay,
 * and reads back what it left. RunAndKill returns the generation the child reported at its start,
 * and ReadData and ReadRecord check that a file is consistent and return its generation. The main
 * test carries the last generations from run to run, so it notices both mixed files and progress
 * that goes backwards.
 */
using System.Diagnostics;
using Stackfire.SaveCrashChild;
using Tamo;

namespace Stackfire.Framework.Tests.Data;

/// <summary>
/// A child process saves in a loop and is killed at random moments; whatever it leaves at the final
/// paths (and in the backups) must decode to one whole generation, never a mix or a torn file.
/// </summary>
public class SaveCrashTests : IDisposable
{
    private const int Runs = 30;
    /// <summary>
    /// Stays the same for all runs of the test, so a child continues from the files its killed
    /// predecessor left.
    /// </summary>
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "stackfire-crash", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A missing directory is tolerated too, since DirectoryNotFoundException derives from
            // IOException.
            Directory.Delete(_dataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Files_left_by_a_killed_save_loop_always_decode_to_the_old_or_the_new_values()
    {
        // The fixed seed repeats the same delays, from 0 to 39 ms, but the point a save has
        // reached when the kill arrives still varies with the machine.
        var random = new Random(20261223);
        string saves = _dataDirectory + "/savedata/";
        string dataPath = saves + "DataSO_0.sdata";
        string recordPath = saves + typeof(CrashRecord).FullName + "_1.sdata";
        int lastData = 0, lastRecord = 0, killedWhileSaving = 0;

        for (int run = 0; run < Runs; run++)
        {
            int started = RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 40)), out bool wasSaving);
            if (wasSaving) killedWhileSaving++;
            // The child must not start below a generation already read from disk; a lower number
            // would mean it had lost a finished save.
            Assert.True(started >= Math.Max(lastData, lastRecord), "run " + run + " started from generation " + started);

            int data = ReadData(dataPath, run);
            int record = ReadRecord(recordPath, run);
            // The same generation as last time is allowed, since a child may be killed before it
            // completes a new save.
            Assert.InRange(data, lastData, int.MaxValue);
            Assert.InRange(record, lastRecord, int.MaxValue);
            // A backup need not exist yet. If it does, it must be readable and no newer than the
            // main file.
            if (File.Exists(SaveFiles.backupOf(dataPath))) Assert.InRange(ReadData(SaveFiles.backupOf(dataPath), run), 0, data);
            if (File.Exists(SaveFiles.backupOf(recordPath))) Assert.InRange(ReadRecord(SaveFiles.backupOf(recordPath), run), 0, record);
            Assert.Empty(Directory.GetFiles(saves, "*" + SaveFiles.DamagedSuffix + "*"));
            (lastData, lastRecord) = (data, record);
        }
        // Guards against an empty success: if the children ended by themselves before the kill,
        // the checks above would prove nothing about interrupted saves.
        Assert.True(killedWhileSaving > Runs / 2, "only " + killedWhileSaving + " runs were killed inside the save loop");
        Assert.True(lastRecord > 1, "the loop never got past its first saves");
    }

    private int RunAndKill(TimeSpan after, out bool wasSaving)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stackfire.SaveCrashChild.dll"));
        start.ArgumentList.Add(_dataDirectory);
        using var child = Process.Start(start)!;
        // Blocks until the child reports "ready" with its generation, so the delay does not
        // include process startup. The result is null if the child exits without output.
        string? ready = child.StandardOutput.ReadLine();
        if (ready is null || !ready.StartsWith("ready ", StringComparison.Ordinal))
        {
            child.WaitForExit(5000);
            Assert.Fail("child did not start: " + ready + child.StandardError.ReadToEnd());
        }
        Thread.Sleep(after);
        // Must be read before Kill, after which it could no longer tell whether the child was
        // still running by itself.
        wasSaving = !child.HasExited;
        child.Kill(entireProcessTree: true);
        // The process must be gone before the caller reads the files, or it could still hold or
        // change them.
        child.WaitForExit();
        // Skips the six characters of "ready ", so "ready 12" gives 12.
        return int.Parse(ready.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture);
    }

    private static int ReadData(string path, int run)
    {
        var data = new DataSO();
        RecordJson.Overwrite(data, SaveFiles.readText(path));
        // Two fields tied by a fixed rule reveal a mix: level 4 needs a play time of 12, so level
        // 4 with 9 fails. Level 1 with zero play time is accepted as well.
        Assert.True(data.level == 1 && data.initialPlayTime == 0 || data.initialPlayTime == data.level * 3L, "run " + run + ": mixed progress record in " + path);
        return data.level;
    }

    private static int ReadRecord(string path, int run)
    {
        var record = new CrashRecord();
        RecordJson.Overwrite(record, SaveFiles.readText(path));
        Assert.True(record.IsConsistent, "run " + run + ": mixed record in " + path);
        return record.generation;
    }
}
