/*
 * Loads libX11 at run time and holds one display connection together with the library handle its
 * close function comes from. TryOpen resolves the functions, connects and asks Screen for the
 * size, then hands both handles to the instance, which owns them until Dispose. Paths that return
 * without an instance free the library if it was loaded. DisplayProbe passes a successful
 * connection to its caller or disposes it at once.
 */
using System.Runtime.InteropServices;

namespace HarborRun.Engine.Raylib.Window;

/// <summary>One open libX11 connection, closed on dispose.</summary>
internal sealed class X11Connection : IDisposable
{
    private IntPtr _lib;
    private IntPtr _display;
    private readonly IntPtr _close;

    private X11Connection(IntPtr lib, IntPtr display, IntPtr close, (int Width, int Height)? screen)
    {
        _lib = lib;
        _display = display;
        _close = close;
        ScreenSize = screen;
    }

    /// <summary>The size of the connection's default screen, when libX11 can tell.</summary>
    public (int Width, int Height)? ScreenSize { get; }

    /// <summary>
    /// Opens a connection as the windowing layer would. True with a null connection when libX11
    /// cannot be loaded here: the window layer then reports the problem itself.
    /// </summary>
    public static unsafe bool TryOpen(string display, out X11Connection? connection)
    {
        connection = null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
            return true;
        // A missing export also counts as success without a connection, so false means only that
        // XOpenDisplay returned null.
        if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
        {
            NativeLibrary.Free(lib);
            return true;
        }
        var name = Marshal.StringToHGlobalAnsi(display);
        try
        {
            var handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
            if (handle == IntPtr.Zero)
            {
                NativeLibrary.Free(lib);
                return false;
            }
            connection = new X11Connection(lib, handle, close, Screen(lib, handle));
            return true;
        }
        finally
        {
            Marshal.FreeHGlobal(name);
        }
    }

    private static unsafe (int, int)? Screen(IntPtr lib, IntPtr display)
    {
        // The size is optional: a missing export gives null here and the connection is still kept.
        if (!NativeLibrary.TryGetExport(lib, "XDefaultScreen", out var screen)
            || !NativeLibrary.TryGetExport(lib, "XDisplayWidth", out var width)
            || !NativeLibrary.TryGetExport(lib, "XDisplayHeight", out var height))
            return null;
        int number = ((delegate* unmanaged<IntPtr, int>)screen)(display);
        return (((delegate* unmanaged<IntPtr, int, int>)width)(display, number), ((delegate* unmanaged<IntPtr, int, int>)height)(display, number));
    }

    public unsafe void Dispose()
    {
        // _close points into the library, so the display must be closed before the library is
        // freed; zeroing both handles makes a second call do nothing.
        if (_display != IntPtr.Zero) ((delegate* unmanaged<IntPtr, int>)_close)(_display);
        _display = IntPtr.Zero;
        if (_lib != IntPtr.Zero) NativeLibrary.Free(_lib);
        _lib = IntPtr.Zero;
    }
}
