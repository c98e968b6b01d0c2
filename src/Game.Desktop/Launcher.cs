using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scenes;

namespace HarborRun.Desktop;

/// <summary>Parses the command line, picks the backend (window or headless) and starts the first scene.</summary>
public static class Launcher
{
    public static int Start(string[] args)
    {
        var scenes = SceneCatalog.Create();
        var options = CommandLine.Parse(args, scenes, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"HarborRun: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.HelpText(scenes));
            return CommandLine.ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.HelpText(scenes));
            return CommandLine.ExitOk;
        }

        // The autoplay drives levels, not advertisements: it always plays without them.
        if (options.Autoplay is { } autoplay)
            return HarborRun.Game.Autoplay.AutoplayCommand.Run(autoplay, options.DataDir, options.Offline, Console.Out, Console.Error);

        options = WithSettings(options);
        var engine = EngineOptionsFor(options, scenes);
        HarborRun.Game.Services.ServicesBootstrap.AdsEnabled = !options.NoAds;
        string scene = options.Level != null ? CommandLine.GameplaySceneName
            : options.LayoutCheck != null ? nameof(HarborRun.Game.Frame.Scenes.Scenes.MainMenu)
            : options.Scene ?? scenes.NameAt(0);
        try
        {
            return options.Headless ? RunHeadless(engine, scene, options) : WindowRunner.Run(engine, scene, options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"HarborRun: {e.Message}");
            return CommandLine.ExitFailure;
        }
    }

    /// <summary>The window as the settings file has it, unless the command line named the size or the mode for this run.</summary>
    public static LaunchOptions WithSettings(LaunchOptions options)
    {
        var settings = HarborRun.Game.Settings.SettingsFile.Load(HarborRun.Engine.Storage.DataFolder.Resolve(options.DataDir), DateTime.UtcNow);
        HarborRun.Engine.Rendering.QualitySettings.Multisampling = settings.Multisampling;
        return options with
        {
            Width = options.WidthGiven ? options.Width : settings.WindowWidth,
            Height = options.HeightGiven ? options.Height : settings.WindowHeight,
            Fullscreen = options.FullscreenGiven ? options.Fullscreen : settings.Fullscreen,
            VSync = settings.VSync,
        };
    }

    public static EngineOptions EngineOptionsFor(LaunchOptions options, SceneBuildList scenes) => new()
    {
        BuildList = scenes,
        DataDirectory = options.DataDir,
        ScreenWidth = options.Width,
        ScreenHeight = options.Height,
        Platform = new PlatformServices
        {
            // The stand-ins' "offline" setting takes the whole device off the network, as --offline does.
            Network = options.Offline ? new FixedNetworkMonitor(NetworkReachability.NotReachable)
                : new HarborRun.Kits.Services.Settings.StandInNetworkMonitor(new SystemNetworkMonitor()),
            ClockOffset = TimeSpan.FromHours(options.ClockShiftHours),
        },
    };

    /// <summary>With --level, the record is loaded and the level chosen before the first scene is built.</summary>
    public static void AttachDriver(HarborRun.Engine.Runtime.EngineRuntime runtime, LaunchOptions options)
    {
        if (options.Drive && options.Level is { } l) HarborRun.Game.Autoplay.AutoplayDriver.Attach(runtime, l.Mode, l.Level);
    }

    public static void PrepareLevel(LaunchOptions options)
    {
        if (options.Level is { } l) HarborRun.Game.Frame.Level.LevelJump.Prepare(l.Mode, l.Level);
    }

    /// <summary>The headless host's loop on its virtual clock; it never touches the window library.</summary>
    private static int RunHeadless(EngineOptions engine, string scene, LaunchOptions options)
    {
        int frames = options.Frames ?? LaunchOptions.DefaultHeadlessFrames;
        using var host = new HeadlessHost(engine);
        host.Runtime.Audio.Record = false; // nothing reads the recording here; keep memory flat
        var clicks = ClickScript.Attach(host.Runtime, options.Clicks);
        PrepareLevel(options);
        AttachDriver(host.Runtime, options);
        host.LoadScene(scene);
        host.Step(frames);
        Log.Info($"Headless run of scene '{scene}' finished after {host.Frame} frames ({host.Runtime.Time.RealTime:0.##} s of game clock).");
        return clicks.Verdict(CommandLine.ExitOk);
    }
}
