using HarborRun.Engine.Raylib.Window;
using HarborRun.Engine.Runtime;

namespace HarborRun.Desktop;

/// <summary>The windowed backend; kept apart so the headless path never loads it.</summary>
internal static class WindowRunner
{
    public static int Run(EngineOptions engine, string scene, LaunchOptions options)
    {
        if (DisplayProbe.Problem(out var probeConnection) is string problem)
        {
            Console.Error.WriteLine($"HarborRun: {problem}");
            return CommandLine.ExitNoDisplay;
        }
        if (!options.Fullscreen && DisplayProbe.ScreenSize(probeConnection) is { } shown && !(options.WidthGiven || options.HeightGiven)
            && (options.Width > shown.Width || options.Height > shown.Height))
        {
            // A size saved on a larger display shrinks to this one instead of refusing to start.
            options = options with { Width = Math.Min(options.Width, shown.Width), Height = Math.Min(options.Height, shown.Height) };
        }
        if (!options.Fullscreen && DisplayProbe.ScreenSize(probeConnection) is { } screen && (options.Width > screen.Width || options.Height > screen.Height))
        {
            probeConnection?.Dispose();
            Console.Error.WriteLine($"HarborRun: a {options.Width}x{options.Height} window does not fit the {screen.Width}x{screen.Height} display; pass a smaller --width/--height.");
            return CommandLine.ExitUsage;
        }
        var window = new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            VSync = options.VSync,
            ScreenshotPath = options.Screenshot,
            Frames = options.Frames,
            // A screenshot run draws as fast as it can on a fixed clock, so its picture repeats.
            Uncapped = options.Screenshot != null || options.LayoutCheck != null,
            FixedFrameTime = options.Screenshot != null || options.LayoutCheck != null ? 1f / WindowOptions.DefaultFrameRate : null,
        };
        DesktopHost host;
        try
        {
            host = new DesktopHost(engine, window);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"HarborRun: {e.Message}");
            return CommandLine.ExitNoDisplay;
        }
        finally
        {
            // Held until the window has its own connection, so the X server cannot reset in between.
            probeConnection?.Dispose();
        }
        using var owned = host;
        var clicks = ClickScript.Attach(host.Runtime, options.Clicks);
        var layout = options.LayoutCheck != null ? LayoutCheckRun.Attach(host, options.LayoutCheck) : null;
        Launcher.PrepareLevel(options);
        Launcher.AttachDriver(host.Runtime, options);
        host.Run(scene);
        if (layout != null) return layout.Finish();
        if (options.Screenshot != null && !host.ScreenshotSaved) return clicks.Verdict(CommandLine.ExitFailure);
        return clicks.Verdict(CommandLine.ExitOk);
    }
}
