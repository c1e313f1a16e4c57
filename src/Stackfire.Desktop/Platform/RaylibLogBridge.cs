using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>Sends raylib's own warnings and errors into our log; its information chatter is dropped.</summary>
internal static unsafe class RaylibLogBridge
{
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTraceLog);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnTraceLog(int level, sbyte* text, sbyte* args)
    {
        try
        {
            if (level < (int)TraceLogLevel.Warning) return;
            var message = "[raylib] " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level == (int)TraceLogLevel.Warning) Log.Warning(message);
            else Log.Error(message);
        }
        catch (Exception)
        {
            // An exception must not cross back into native code.
        }
    }
}
