namespace HarborRun.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public bool Offline { get; init; }

    /// <summary>Start without the advertising layer (for pictures and runs that must not meet an ad).</summary>
    public bool NoAds { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }

    /// <summary>Whether the command line named the size or the mode: then it wins over the settings file for this run.</summary>
    public bool WidthGiven { get; init; }
    public bool HeightGiven { get; init; }
    public bool FullscreenGiven { get; init; }

    /// <summary>From the settings file: wait for vertical sync.</summary>
    public bool VSync { get; init; }
    public string? Scene { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>A folder for the pictures and report of the layout tour (--layout-check).</summary>
    public string? LayoutCheck { get; init; }
    public int? Frames { get; init; }
    public bool Headless { get; init; }
    public bool Help { get; init; }

    /// <summary>A level to open at once (mode 1–6, level 1–15), skipping the menus.</summary>
    public (int Mode, int Level)? Level { get; init; }

    /// <summary>Hours the device clock is moved by (negative: set back), to see later days of the daily rewards.</summary>
    public double ClockShiftHours { get; init; }

    /// <summary>Levels to play headless along their routes (--autoplay), to win or, with --autoplay-lose, to lose.</summary>
    public HarborRun.Game.Autoplay.AutoplayRequest? Autoplay { get; init; }

    /// <summary>Buttons to press by name, in order, once each appears.</summary>
    public IReadOnlyList<string> Clicks { get; init; } = [];

    /// <summary>With --level: the designer's route is played in the running game (--drive).</summary>
    public bool Drive { get; init; }

    /// <summary>Frames drawn before a screenshot when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    /// <summary>Frames a headless run lasts when --frames is not given (ten seconds at 60 fps).</summary>
    public const int DefaultHeadlessFrames = 600;
}
