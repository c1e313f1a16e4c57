using System.Runtime.InteropServices;

namespace Stackfire.Engine;

/// <summary>
/// Tells regular files from FIFOs, devices and sockets, following links. Opening a FIFO blocks until a
/// writer comes, so every reader of the data folder asks here first.
/// </summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeTypeMask = 0xF000;
    private const int ModeRegular = 0x8000;
    private const int ModeDirectory = 0x4000;
    private const int ModeCharacterDevice = 0x2000;

    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        int? mode = ModeOf(path);
        if (mode is null) return FileKind.Regular; // no file types beyond files and folders here (Windows)
        return (mode.Value & ModeTypeMask) switch
        {
            ModeRegular => FileKind.Regular,
            ModeDirectory => FileKind.Directory,
            ModeCharacterDevice => FileKind.CharacterDevice,
            _ => FileKind.Other,
        };
    }

    /// <summary>How a path that is not a regular file is named in messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a file",
        FileKind.Directory => "a folder",
        FileKind.CharacterDevice => "a device",
        _ => "a special file (a FIFO, socket or device)",
    };

    private static int? ModeOf(string path)
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                // statx has one layout on every architecture; stx_mode is the 16 bits at offset 28.
                var buffer = new byte[256];
                if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return null;
                return BitConverter.ToUInt16(buffer, 28);
            }
            if (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
            {
                // st_mode follows the 32-bit device number in both of macOS's stat layouts.
                var buffer = new byte[512];
                if (Stat(path, buffer) != 0) return null;
                return BitConverter.ToUInt16(buffer, 4);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int directoryFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
}
