using System.Runtime.InteropServices;

namespace HarborRun.Engine.Raylib.Window;

/// <summary>
/// Tells, before any raylib call, whether a window can be opened: raylib without a display
/// crashes the process inside the native library instead of failing.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a display is there; otherwise one line saying why not.</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);

    public static string? Problem(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var wayland = environment("WAYLAND_DISPLAY");
        var display = environment("DISPLAY");
        // raylib's Linux build opens windows through X11 only (GLFW without Wayland), and it
        // crashes when GLFW cannot start, so an X server must answer before raylib is called.
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run on a desktop, under xvfb-run, or pass --headless."
                : "No X display: the window needs X11 (XWayland) but only WAYLAND_DISPLAY is set. Enable XWayland, use xvfb-run, or pass --headless.";
        if (!CanOpenX11(display))
            return $"No display: cannot connect to the X server at DISPLAY={display}. Start it, use xvfb-run, or pass --headless.";
        return null;
    }

    /// <summary>Opens and closes a connection through libX11, as the windowing layer would.</summary>
    private static unsafe bool CanOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib) && !NativeLibrary.TryLoad("libX11.so", out lib))
            return true; // cannot tell; let the window layer report it
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close))
                return true;
            var name = Marshal.StringToHGlobalAnsi(display);
            try
            {
                var handle = ((delegate* unmanaged<IntPtr, IntPtr>)open)(name);
                if (handle == IntPtr.Zero) return false;
                ((delegate* unmanaged<IntPtr, int>)close)(handle);
                return true;
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }
        finally
        {
            NativeLibrary.Free(lib);
        }
    }
}
