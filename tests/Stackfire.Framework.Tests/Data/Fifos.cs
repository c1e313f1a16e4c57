using System.Diagnostics;

namespace Stackfire.Framework.Tests.Data;

/// <summary>Makes the hostile things a data folder can hold: FIFOs and links.</summary>
internal static class Fifos
{
    public static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
