namespace HarborRun.Engine.Platform;

/// <summary>The drawable size of the window or virtual screen, in pixels.</summary>
public sealed class ScreenState
{
    public ScreenState(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    public int Height { get; private set; }
    public bool FullScreen { get; set; }

    /// <summary>Seconds before the display may sleep; -1 keeps it on, as games that run hands-off need.</summary>
    public int SleepTimeout { get; set; } = -2;

    /// <summary>The smallest window the game lays out for.</summary>
    public const int MinWidth = 960, MinHeight = 540;

    /// <summary>Waits for vertical sync when presenting.</summary>
    public bool VSync { get; set; }

    /// <summary>A change of window mode the game asked for, applied by the window backend at the next frame.</summary>
    public bool? PendingFullScreen { get; private set; }

    /// <summary>A windowed size the game asked for, applied by the window backend at the next frame.</summary>
    public (int Width, int Height)? PendingWindowSize { get; private set; }

    public void RequestFullScreen(bool fullScreen) => PendingFullScreen = fullScreen;

    public void RequestWindowSize(int width, int height) =>
        PendingWindowSize = (Math.Max(MinWidth, width), Math.Max(MinHeight, height));

    /// <summary>Hands the pending requests to the backend and clears them.</summary>
    public (bool? FullScreen, (int Width, int Height)? Size) TakeRequests()
    {
        var r = (PendingFullScreen, PendingWindowSize);
        PendingFullScreen = null;
        PendingWindowSize = null;
        return r;
    }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
