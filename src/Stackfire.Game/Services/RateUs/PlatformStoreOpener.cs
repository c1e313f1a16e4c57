using System.ComponentModel;
using System.Diagnostics;
using Stackfire.Engine;

namespace TamoCore;

/// <summary>
/// Opens a link with the desktop's own opener (xdg-open, open, or the Windows shell), started directly with
/// the link as its single argument: no shell runs and no command text is built, so no character of the link
/// can change what is run.
/// </summary>
public sealed class PlatformStoreOpener : IStoreOpener
{
    private readonly DesktopOs _os;
    private readonly Func<ProcessStartInfo, IDisposable?> _start;

    public PlatformStoreOpener(DesktopOs? os = null, Func<ProcessStartInfo, IDisposable?>? start = null)
    {
        _os = os ?? DesktopOsDetection.Current;
        _start = start ?? Process.Start;
    }

    public static ProcessStartInfo CreateStartInfo(string link, DesktopOs os)
    {
        var info = new ProcessStartInfo
        {
            FileName = os switch
            {
                DesktopOs.Windows => "explorer.exe",
                DesktopOs.MacOS => "open",
                _ => "xdg-open",
            },
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(link);
        return info;
    }

    public bool Open(string link)
    {
        var info = CreateStartInfo(link, _os);
        try
        {
            using var process = _start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("[StorePage] Could not start " + info.FileName + " to open the store page: " + e.Message);
            return false;
        }
    }
}
