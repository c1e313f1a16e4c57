using System.Runtime.InteropServices;
using Stackfire.Engine;

namespace Stackfire.Desktop;

/// <summary>
/// Opens an X display the way the windowing library will, through the system's own libraries, and closes it again:
/// a display that names no server, a server without GLX or missing libraries are found without any risk to the process.
/// The libraries stay loaded: the windowing library loads the same ones next, and unloading a GL driver is not safe.
/// A display that is usable stays open until <see cref="Release"/>: an X server with no other client (Xvfb, a bare
/// xinit session) resets or quits when its last client leaves, and the window's own connection would meet that.
/// </summary>
internal static unsafe class X11Display
{
    private const string X11Library = "libX11.so.6";
    private const string GlLibrary = "libGL.so.1";

    private static IntPtr _held;
    private static delegate* unmanaged<IntPtr, int> _closeHeld;

    /// <summary>Closes the display a usable probe kept open; call it once the window has its own connection.</summary>
    public static void Release()
    {
        if (_held == IntPtr.Zero) return;
        _closeHeld(_held);
        _held = IntPtr.Zero;
    }

    public static DisplayCheck.Result Probe(string display)
    {
        string named = "DISPLAY '" + LogText.Clip(display) + "'";
        if (!NativeLibrary.TryLoad(X11Library, out var x11))
            return new DisplayCheck.Result(DisplayState.NoLibraries, "The X11 library (" + X11Library + ") could not be loaded.");
        try
        {
            if (!NativeLibrary.TryLoad(GlLibrary, out var gl))
                return new DisplayCheck.Result(DisplayState.NoLibraries, "The OpenGL library (" + GlLibrary + ") could not be loaded.");

            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            var defaultScreen = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
            var width = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XDisplayWidth");
            var height = (delegate* unmanaged<IntPtr, int, int>)NativeLibrary.GetExport(x11, "XDisplayHeight");

            IntPtr connection;
            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            fixed (byte* text = name) connection = open(text);
            if (connection == IntPtr.Zero) return new DisplayCheck.Result(DisplayState.NoServer, named + " names no X server that can be opened.");
            bool keep = false;
            try
            {
                int opcode, firstEvent, firstError;
                var glx = "GLX\0"u8;
                int hasGlx;
                fixed (byte* extension = glx) hasGlx = queryExtension(connection, extension, &opcode, &firstEvent, &firstError);
                if (hasGlx == 0) return new DisplayCheck.Result(DisplayState.NoGlx, "The X server at " + named + " has no GLX, so it offers no OpenGL.");
                int screen = defaultScreen(connection);
                var usable = new DisplayCheck.Result(DisplayState.Usable, "", width(connection, screen), height(connection, screen));
                Release();
                _held = connection;
                _closeHeld = close;
                keep = true;
                return usable;
            }
            finally
            {
                if (!keep) close(connection);
            }
        }
        catch (EntryPointNotFoundException e)
        {
            return new DisplayCheck.Result(DisplayState.NoLibraries, "The X11 library lacks " + e.Message + ".");
        }
    }
}
