using HarborRun.Engine.Raylib.Window;
using HarborRun.Engine.Runtime;

namespace HarborRun.Desktop;

/// <summary>The windowed backend; kept apart so the headless path never loads it.</summary>
internal static class WindowRunner
{
    public static int Run(EngineOptions engine, string scene, LaunchOptions options)
    {
        if (DisplayProbe.Problem() is string problem)
        {
            Console.Error.WriteLine($"HarborRun: {problem}");
            return CommandLine.ExitNoDisplay;
        }
        var window = new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Fullscreen = options.Fullscreen,
            ScreenshotPath = options.Screenshot,
            Frames = options.Frames,
            // A screenshot run draws as fast as it can on a fixed clock, so its picture repeats.
            Uncapped = options.Screenshot != null,
            FixedFrameTime = options.Screenshot != null ? 1f / WindowOptions.DefaultFrameRate : null,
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
        using var owned = host;
        ClickScript.Attach(host.Runtime, options.Clicks);
        Launcher.PrepareLevel(options);
        host.Run(scene);
        if (options.Screenshot != null && !host.ScreenshotSaved) return CommandLine.ExitFailure;
        return CommandLine.ExitOk;
    }
}
