/*
 * Hands the outcomes of ad requests from MediationSdk to subscribers. MediationSdk keeps one
 * instance per format and picks it with EventsOf; outside code subscribes to the public events,
 * while the internal methods raise them and do nothing without a subscriber. MediationSdk.Reset
 * puts new instances in place, so handlers must be added again after it.
 */
namespace HarborRun.Kits.Services.Ads.Mediation;

/// <summary>The notifications of one ad format, each carrying the ad unit id; delivered on the main thread.</summary>
public sealed class MediationAdEvents
{
    public event Action<string, MediationAdInfo>? OnAdLoadedEvent;
    public event Action<string, MediationError>? OnAdLoadFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdDisplayedEvent;
    /// <summary>
    /// The ad may still be loaded after this: a show refused by the frequency cap keeps it, a
    /// forced failure uses it up.
    /// </summary>
    public event Action<string, MediationError, MediationAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MediationAdInfo>? OnAdHiddenEvent;
    public event Action<string, MediationAdInfo>? OnAdRevenuePaidEvent;

    /// <summary>Rewarded videos only: the video has been watched to its end.</summary>
    public event Action<string, MediationReward, MediationAdInfo>? OnAdReceivedRewardEvent;

    internal void Loaded(string id, MediationAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);
    internal void LoadFailed(string id, MediationError error) => OnAdLoadFailedEvent?.Invoke(id, error);
    internal void Displayed(string id, MediationAdInfo info) => OnAdDisplayedEvent?.Invoke(id, info);
    internal void DisplayFailed(string id, MediationError error, MediationAdInfo info) => OnAdDisplayFailedEvent?.Invoke(id, error, info);
    internal void Hidden(string id, MediationAdInfo info) => OnAdHiddenEvent?.Invoke(id, info);
    internal void RevenuePaid(string id, MediationAdInfo info) => OnAdRevenuePaidEvent?.Invoke(id, info);
    internal void ReceivedReward(string id, MediationReward reward, MediationAdInfo info) => OnAdReceivedRewardEvent?.Invoke(id, reward, info);
}
