
namespace HarborRun.Kits.Services.Ads;

public enum AdSlotState
{
    Empty,
    Loading,
    Ready,
}

/// <summary>
/// One loaded advertisement per ad unit id: a load answers after the settings' delay with a fill
/// (by the format's fill rate) or a failure; offline, forced failures and never-answering loads
/// come from the settings too.
/// </summary>
public sealed class AdSlots
{
    private readonly Dictionary<string, AdSlotState> _states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _loadNumbers = new(StringComparer.Ordinal);
    private readonly Func<AdStandInSettings> _settings;
    private Random? _random;
    private int _failuresLeft = -1;
    private int _showFailuresLeft = -1;

    public AdSlots(Func<AdStandInSettings> settings) => _settings = settings;

    public AdStandInSettings Settings => _settings();

    public AdSlotState StateOf(string adUnitId) => _states.GetValueOrDefault(adUnitId, AdSlotState.Empty);

    public bool IsReady(string adUnitId) => StateOf(adUnitId) == AdSlotState.Ready;

    /// <summary>
    /// Starts a load unless one is loading or loaded; the answer comes on a later frame through
    /// <paramref name="loaded"/> or <paramref name="failed"/> (with a reason).
    /// </summary>
    public void Load(string adUnitId, AdFormat format, Action<string> loaded, Action<string, string> failed)
    {
        if (StateOf(adUnitId) != AdSlotState.Empty) return;
        _states[adUnitId] = AdSlotState.Loading;
        int number = _loadNumbers.GetValueOrDefault(adUnitId) + 1;
        _loadNumbers[adUnitId] = number;
        var settings = Settings;
        if (settings.LoadsNeverAnswer) return;
        AdRunner.Instance.After(settings.LoadDelaySeconds, () =>
        {
            // A load forgotten meanwhile (its unit cleared and loaded again) answers nothing.
            if (StateOf(adUnitId) != AdSlotState.Loading || _loadNumbers[adUnitId] != number) return;
            string? reason = FailureReason(format);
            if (reason == null)
            {
                _states[adUnitId] = AdSlotState.Ready;
                loaded(adUnitId);
            }
            else
            {
                _states[adUnitId] = AdSlotState.Empty;
                failed(adUnitId, reason);
            }
        });
    }

    /// <summary>Takes the loaded ad for display; false when none is loaded.</summary>
    public bool Take(string adUnitId)
    {
        if (!IsReady(adUnitId)) return false;
        _states[adUnitId] = AdSlotState.Empty;
        return true;
    }

    /// <summary>True when the settings say this show must fail to display.</summary>
    public bool ShowMustFail()
    {
        if (_showFailuresLeft < 0) _showFailuresLeft = Settings.FailNextShows;
        if (_showFailuresLeft == 0) return false;
        _showFailuresLeft--;
        return true;
    }

    /// <summary>Forgets one unit's ad, so the next load starts afresh.</summary>
    public void Clear(string adUnitId) => _states.Remove(adUnitId);

    private string? FailureReason(AdFormat format)
    {
        if (!StandInNetwork.IsOnline) return "No network connection";
        if (_failuresLeft < 0) _failuresLeft = Settings.FailNextLoads;
        if (_failuresLeft > 0)
        {
            _failuresLeft--;
            return "Internal error";
        }
        _random ??= new Random(Settings.Seed);
        double fill = Settings.FillRate(format);
        return fill >= 1 || _random.NextDouble() < fill ? null : "No fill";
    }
}
