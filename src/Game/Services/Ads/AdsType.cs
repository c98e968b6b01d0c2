namespace HarborRun.Game.Services.Ads;

/// <summary>Test or live build of the advertising set-up.</summary>
public enum AdsType
{
    TestAds = 0,
    LiveAds = 1,
}
