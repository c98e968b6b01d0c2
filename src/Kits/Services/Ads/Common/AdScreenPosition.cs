namespace HarborRun.Kits.Services.Ads;

/// <summary>Where a banner or medium rectangle is placed on the screen.</summary>
public enum AdScreenPosition
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Centered,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
