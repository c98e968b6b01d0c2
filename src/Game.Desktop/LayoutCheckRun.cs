/*
 * Runs the layout tour inside a live window and turns what it finds into an exit code. Attach
 * hooks Tick into the frame loop; Tick advances the tour, which calls back into Capture, and quits
 * the runtime once the tour is done. Capture fills the report text and the fault list, and Finish,
 * called after the host's loop has returned, adds the faults known only by then.
 */
using System.Globalization;
using System.Text;
using HarborRun.Engine.Raylib.Window;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;

namespace HarborRun.Desktop;

/// <summary>
/// --layout-check: tours the main screens in the window, saves a picture of each and a report of
/// the rectangles of everything pressable, and fails when two overlap or one leaves the window.
/// </summary>
internal sealed class LayoutCheckRun
{
    public const string ReportName = "layout.txt";

    private readonly DesktopHost _host;
    private readonly string _folder;
    private readonly LayoutTour _tour;
    private readonly Action _tick;
    private readonly StringBuilder _report = new();
    private readonly List<string> _faults = new();

    private LayoutCheckRun(DesktopHost host, string folder)
    {
        _host = host;
        _folder = folder;
        _tour = new LayoutTour(Capture);
        _tick = Tick;
    }

    public static LayoutCheckRun Attach(DesktopHost host, string folder)
    {
        Directory.CreateDirectory(folder);
        var run = new LayoutCheckRun(host, folder);
        host.Runtime.AddHook(FramePhase.AfterLateUpdate, run._tick);
        return run;
    }

    private void Tick()
    {
        _tour.Tick();
        if (_tour.Done) _host.Runtime.Quit();
    }

    private void Capture(string screen)
    {
        var report = LayoutAudit.Run(_host.Runtime);
        // Only requested here: a picture that cannot be saved shows up later in the host's failure
        // count, which Finish reads.
        _host.RequestScreenshot(Path.Combine(_folder, screen + ".png"));
        _report.Append(CultureInfo.InvariantCulture, $"[{screen}] {report.ScreenWidth}x{report.ScreenHeight}, {report.Elements.Count} pressable\n");
        foreach (var e in report.Elements)
            _report.Append(CultureInfo.InvariantCulture, $"  {e.Name} {e.Rect.X:0} {e.Rect.Y:0} {e.Rect.Width:0} {e.Rect.Height:0}\n");
        foreach (var f in report.Faults)
        {
            _report.Append("  FAULT ").Append(f).Append('\n');
            _faults.Add($"{screen}: {f}");
        }
        // With no elements there is nothing to overlap or stick out, so an empty screen would
        // otherwise pass.
        if (report.Elements.Count == 0) _faults.Add($"{screen}: nothing pressable on screen");
    }

    /// <summary>Writes the report; the exit code is 0 only when every screen was reached, pictured and clean.</summary>
    public int Finish()
    {
        // The "[name]" heading Capture writes doubles as the record of a visit, so changing its
        // format there makes reached screens count as missed.
        foreach (var name in LayoutTour.Screens)
            if (!_report.ToString().Contains($"[{name}]", StringComparison.Ordinal)) _faults.Add($"{name}: never reached");
        foreach (var missed in _tour.Missed) _faults.Add($"the tour timed out waiting for {missed}");
        if (_host.ScreenshotFailures > 0) _faults.Add($"{_host.ScreenshotFailures} picture(s) could not be saved");
        File.WriteAllText(Path.Combine(_folder, ReportName), _report.ToString());
        // Faults added outside the audit appear only here, not in the report file.
        foreach (var f in _faults) Console.Error.WriteLine($"HarborRun: layout: {f}");
        return _faults.Count == 0 ? CommandLine.ExitOk : CommandLine.ExitFailure;
    }
}
