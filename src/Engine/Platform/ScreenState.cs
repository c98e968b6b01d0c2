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

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
