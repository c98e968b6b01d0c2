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
        var problem = Problem(environment, out var held);
        held?.Dispose();
        return problem;
    }

    /// <summary>
    /// As <see cref="Problem()"/>, but on success the probe's X connection stays open in
    /// <paramref name="held"/> until it is disposed, which must be after the window exists: an X
    /// server without "-noreset" (Xvfb, as xvfb-run starts it) resets when its last client leaves,
    /// and a window opened during that reset fails inside GLFW, which then crashes raylib.
    /// </summary>
    public static string? Problem(out IDisposable? held) => Problem(Environment.GetEnvironmentVariable, out held);

    /// <summary>The size of the X screen a held connection shows, when it can tell.</summary>
    public static (int Width, int Height)? ScreenSize(IDisposable? held) => (held as X11Connection)?.ScreenSize;

    public static string? Problem(Func<string, string?> environment, out IDisposable? held)
    {
        held = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        var wayland = environment("WAYLAND_DISPLAY");
        var display = environment("DISPLAY");
        // raylib's Linux build opens windows through X11 only (GLFW without Wayland), and it
        // crashes when GLFW cannot start, so an X server must answer before raylib is called.
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(wayland)
                ? "No display: neither DISPLAY nor WAYLAND_DISPLAY is set. Run on a desktop, under xvfb-run, or pass --headless."
                : "No X display: the window needs X11 (XWayland) but only WAYLAND_DISPLAY is set. Enable XWayland, use xvfb-run, or pass --headless.";
        if (!X11Connection.TryOpen(display, out var connection))
            return $"No display: cannot connect to the X server at DISPLAY={display}. Start it, use xvfb-run, or pass --headless.";
        held = connection;
        return null;
    }
}
