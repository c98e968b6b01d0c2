/*
 * Tracks one ad's progress; a rewarded interstitial counts as available only at IsLoaded.
 */
namespace HarborRun.Game.Services.Ads;

public enum AdsViewState
{
    Idle = 0,
    IsLoading = 1,
    IsLoaded = 2,
    IsShowing = 3,
}
