namespace HarborRun.Engine.Raylib.Window;

/// <summary>How the desktop host opens its window and how long it runs.</summary>
public sealed class WindowOptions
{
    public string Title { get; init; } = "HarborRun";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>When set, the host draws <see cref="Frames"/> frames, saves this PNG and stops.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before stopping (and taking the screenshot); null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Ignores the game's target frame rate and draws as fast as possible (benchmarks, screenshots).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Feeds the engine this frame time instead of the measured one, so runs repeat exactly.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>
    /// 4× multisampled edges. Off by default: under software OpenGL (Mesa llvmpipe, as on a
    /// virtual screen) it cost the demo scene 1.7× the frame time; HARBORRUN_MSAA=1 turns it on.
    /// </summary>
    public bool Antialias { get; init; } = Environment.GetEnvironmentVariable("HARBORRUN_MSAA") == "1";

    /// <summary>Waits for the display's vertical sync when presenting.</summary>
    public bool VSync { get; init; }

    /// <summary>Opens the sound device; off for benchmarks and tests.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Frame rate used when the game leaves its target at the platform default (-1).</summary>
    public const int DefaultFrameRate = 60;
}
