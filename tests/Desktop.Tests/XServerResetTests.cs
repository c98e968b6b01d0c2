using System.Diagnostics;
using System.Runtime.InteropServices;
using HarborRun.Engine.Raylib.Window;

namespace HarborRun.Desktop.Tests;

/// <summary>
/// An X server started without "-noreset" (Xvfb under xvfb-run) resets when its last client
/// leaves, and a window opened during the reset crashes inside raylib. The display probe's
/// connection must keep the server from resetting until the window has its own. A reset frees
/// every atom clients made, which is how these tests see whether one happened.
/// </summary>
public sealed class XServerResetTests : IDisposable
{
    private readonly Process? _server;
    private readonly string _display = "";

    public XServerResetTests()
    {
        if (ProgramRunner.FindOnPath("Xvfb") == null) return;
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        _server = Process.Start(info)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        // The server writes its display number once it accepts clients.
        _display = ":" + _server.StandardOutput.ReadLine();
    }

    public void Dispose()
    {
        if (_server == null) return;
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private string? Env(string name) => name == "DISPLAY" ? _display : null;

    [LinuxFact]
    public void While_the_probe_holds_its_connection_a_leaving_client_does_not_reset_the_server()
    {
        Assert.True(_server != null, "Xvfb is needed for this test (apt-get install xvfb).");
        Assert.Null(DisplayProbe.Problem(Env, out var held));
        Assert.NotNull(held);
        using (held)
        {
            MakeAtomAndLeave();
            Assert.True(AtomSurvives(), "the server reset although the probe still held its connection");
        }
    }

    [LinuxFact]
    public void Without_a_held_connection_the_last_client_leaving_resets_the_server()
    {
        // The other half of the claim: the reset this guards against is real on this server.
        Assert.True(_server != null, "Xvfb is needed for this test (apt-get install xvfb).");
        Assert.Null(DisplayProbe.Problem(Env));
        // The next client can get in before the server has seen the last one go, which spares the
        // reset that once: a few rounds show whether resets happen at all.
        bool reset = false;
        for (int round = 0; round < 10 && !reset; round++)
        {
            MakeAtomAndLeave();
            reset = !AtomSurvives();
        }
        Assert.True(reset, "the server kept client atoms with no client left: it never reset");
    }

    [LinuxFact]
    public void The_probe_reports_the_screen_size_so_a_window_larger_than_the_display_is_refused()
    {
        Assert.True(_server != null, "Xvfb is needed for this test (apt-get install xvfb).");
        Assert.Null(DisplayProbe.Problem(Env, out var held));
        using (held) Assert.Equal((640, 480), DisplayProbe.ScreenSize(held));
    }

    private const string AtomName = "HARBORRUN_RESET_PROBE";

    private void MakeAtomAndLeave()
    {
        var d = Connect();
        Assert.NotEqual(IntPtr.Zero, XInternAtom(d, AtomName, false));
        XSync(d, false);
        XCloseDisplay(d);
    }

    /// <summary>
    /// A new client; during a reset the server refuses connections (the window crash in
    /// miniature), so this retries for up to two seconds.
    /// </summary>
    private IntPtr Connect()
    {
        var d = IntPtr.Zero;
        for (int i = 0; i < 200 && d == IntPtr.Zero; i++)
        {
            d = XOpenDisplay(_display);
            if (d == IntPtr.Zero) Thread.Sleep(10);
        }
        Assert.NotEqual(IntPtr.Zero, d);
        return d;
    }

    private bool AtomSurvives()
    {
        var d = Connect();
        try
        {
            return XInternAtom(d, AtomName, true) != IntPtr.Zero;
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
