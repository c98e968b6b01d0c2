namespace HarborRun.Kits.Services.Ads;

/// <summary>One full-screen advertisement to put up: what it shows and whom it tells how it went.</summary>
public sealed class FullScreenAdRequest
{
    public required AdCreative Creative { get; init; }

    /// <summary>A video with a progress bar that grants its reward only when watched to the end.</summary>
    public bool IsRewarded { get; init; }
    public bool IsTestAd { get; init; }
    public double CloseButtonDelaySeconds { get; init; } = 3;
    public double VideoSeconds { get; init; } = 5;

    /// <summary>The video has been watched to its end (rewarded ads only).</summary>
    public Action? Rewarded { get; init; }

    /// <summary>
    /// Report <see cref="Rewarded"/> when a video watched to its end is closed, after the overlay has
    /// let go of the screen and just before <see cref="Hidden"/>, instead of the moment it ends: what the
    /// reward does then happens in front of the player, not under the video.
    /// </summary>
    public bool RewardOnClose { get; init; }

    /// <summary>The advertisement has been closed; the game has the screen again.</summary>
    public Action? Hidden { get; init; }
}
