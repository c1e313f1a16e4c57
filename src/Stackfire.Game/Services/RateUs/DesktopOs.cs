/*
 * Asks the runtime about Windows, then macOS, and reports Linux for whatever matches neither,
 * FreeBSD for example.
 */
using System.Runtime.InteropServices;

namespace TamoCore;

public enum DesktopOs
{
    Linux,
    MacOS,
    Windows,
}

public static class DesktopOsDetection
{
    public static DesktopOs Current =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? DesktopOs.Windows
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? DesktopOs.MacOS
        : DesktopOs.Linux;
}
