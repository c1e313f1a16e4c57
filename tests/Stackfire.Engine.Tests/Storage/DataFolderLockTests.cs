/*
 * Checks how taking the lock on a data folder ends: with a lock, with null because another holder
 * has it, or with an exception that says why it cannot work. Each test takes the lock in its own
 * temporary folder. Failures to write are simulated by passing in an opening function that throws,
 * while wrong kinds of file are really created at the lock path by Make.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Stackfire.Engine;

namespace Stackfire.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LockPath => _folder.File(DataFolderLock.FileName);

    [Fact]
    public void A_folder_another_run_holds_is_told_apart_from_a_free_one()
    {
        using (var first = DataFolderLock.TryTake(_folder.Path))
        {
            Assert.NotNull(first);
            // Null means only that the lock is held; the first one stays open until its using
            // block ends, and then the folder can be taken again.
            Assert.Null(DataFolderLock.TryTake(_folder.Path));
        }
        using var again = DataFolderLock.TryTake(_folder.Path);
        Assert.NotNull(again);
    }

    public static TheoryData<bool> LockFileThere => new() { false, true };

    [Theory]
    [MemberData(nameof(LockFileThere))]
    public void A_folder_that_cannot_be_written_is_that_and_never_another_run(bool lockFileThere)
    {
        // What opening the lock gives on a read-only file system (the tests run with rights that no folder mode refuses).
        if (lockFileThere) File.WriteAllText(LockPath, "");
        var error = Assert.Throws<DataFolderNotWritableException>(() =>
            DataFolderLock.TryTake(_folder.Path, path => throw new IOException("Read-only file system : '" + path + "'", 30)));
        // The exception names the folder rather than the lock file, and its message keeps the
        // system's own reason.
        Assert.Equal(_folder.Path, error.FolderPath);
        Assert.Contains("Read-only file system", error.Message, StringComparison.Ordinal);

        // UnauthorizedAccessException does not derive from IOException, so a handler for the
        // latter alone would let it through.
        Assert.Throws<DataFolderNotWritableException>(() =>
            DataFolderLock.TryTake(_folder.Path, path => throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.")));
    }

    public static TheoryData<string, string> Blockers => new()
    {
        // what stands at the lock path, how it is named
        { "folder", "a folder" },
        { "fifo", "a special file (a FIFO, socket or device)" },
        { "socket", "a special file (a FIFO, socket or device)" },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Something_other_than_a_file_at_the_lock_path_is_named_and_left_alone(string blocker, string named)
    {
        // Kept open until the test ends; for a folder or a FIFO this is null, which using accepts.
        using var socket = Make(blocker);
        var error = Assert.Throws<NotARegularFileException>(() => DataFolderLock.TryTake(_folder.Path));
        Assert.Equal(LockPath, error.FilePath);
        Assert.Equal(named, FileKinds.Describe(error.Kind));
        // File.Exists is false for a directory but true for a FIFO or socket, so both checks are
        // needed to show the blocker is still there.
        Assert.True(Directory.Exists(LockPath) || File.Exists(LockPath));
    }

    private Socket? Make(string blocker)
    {
        switch (blocker)
        {
            case "folder":
                Directory.CreateDirectory(LockPath);
                return null;
            case "fifo":
                using (var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [LockPath]) { UseShellExecute = false })!)
                {
                    mkfifo.WaitForExit();
                    // Without this check a failed mkfifo would leave the path empty and the test
                    // would fail later for a misleading reason.
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                return null;
            default:
                var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                // Binding is what creates the socket's entry in the file system.
                socket.Bind(new UnixDomainSocketEndPoint(LockPath));
                return socket;
        }
    }
}
