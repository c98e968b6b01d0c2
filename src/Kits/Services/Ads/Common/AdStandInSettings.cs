using HarborRun.Engine.Diagnostics;
using HarborRun.Kits.Services.Settings;

namespace HarborRun.Kits.Services.Ads;

/// <summary>
/// How one ad stand-in behaves, read once from its section of the stand-ins' settings. A value of
/// the wrong type or out of its range is reported once and replaced by its default.
/// </summary>
public sealed class AdStandInSettings
{
    private readonly Dictionary<AdFormat, double> _fill = new();

    /// <summary>Real seconds from a load request (or initialisation) to its answer.</summary>
    public double LoadDelaySeconds { get; private init; } = 0.5;
    public double InitDelaySeconds { get; private init; } = 0.3;

    /// <summary>The first N loads of the process fail whatever the fill rate.</summary>
    public int FailNextLoads { get; private init; }

    /// <summary>Loads are never answered: the ad stays not ready.</summary>
    public bool LoadsNeverAnswer { get; private init; }

    /// <summary>The first N shows fail to display.</summary>
    public int FailNextShows { get; private init; }

    /// <summary>USD paid per impression (live mode; test ads pay nothing).</summary>
    public double RevenuePerImpression { get; private init; } = 0.0015;

    /// <summary>Serve test ads: labelled as such, paying nothing.</summary>
    public bool TestMode { get; private init; }

    /// <summary>No more than one interstitial per this many real seconds.</summary>
    public double InterstitialCapSeconds { get; private init; } = 60;

    /// <summary>Real seconds before an interstitial's close button appears.</summary>
    public double CloseButtonDelaySeconds { get; private init; } = 3;

    /// <summary>Length of a rewarded video in real seconds.</summary>
    public double VideoSeconds { get; private init; } = 5;

    public int Seed { get; private init; } = 1;

    public double FillRate(AdFormat format) => _fill.GetValueOrDefault(format, 1.0);

    public static AdStandInSettings Read(string sectionName, params AdFormat[] formats)
    {
        var s = StandInSettings.Current.Section(sectionName);
        var settings = new AdStandInSettings
        {
            LoadDelaySeconds = Range(s, sectionName, "loadDelaySeconds", 0.5, 0, 120),
            InitDelaySeconds = Range(s, sectionName, "initDelaySeconds", 0.3, 0, 120),
            FailNextLoads = (int)Range(s, sectionName, "failNextLoads", 0, 0, 1_000_000, whole: true),
            LoadsNeverAnswer = s.GetBool("loadsNeverAnswer", false),
            FailNextShows = (int)Range(s, sectionName, "failNextShows", 0, 0, 1_000_000, whole: true),
            RevenuePerImpression = Range(s, sectionName, "revenuePerImpression", 0.0015, 0, 100),
            TestMode = s.GetBool("testMode", false),
            InterstitialCapSeconds = Range(s, sectionName, "interstitialCapSeconds", 60, 0, 86_400),
            CloseButtonDelaySeconds = Range(s, sectionName, "closeButtonDelaySeconds", 3, 0, 60),
            VideoSeconds = Range(s, sectionName, "videoSeconds", 5, 0.5, 600),
            Seed = (int)Range(s, sectionName, "seed", 1, int.MinValue, int.MaxValue, whole: true),
        };
        foreach (var format in formats)
            settings._fill[format] = Range(s, sectionName, format.FillKey(), 1, 0, 1);
        return settings;
    }

    private static double Range(StandInSection s, string section, string key, double defaultValue, double min, double max, bool whole = false)
    {
        double value = whole ? s.GetInt(key, (int)defaultValue) : s.GetDouble(key, defaultValue);
        if (value >= min && value <= max) return value;
        Log.Warning($"{StandInSettings.FileName}: {section}.{key} should be between {min} and {max}; the default is used.");
        return defaultValue;
    }
}
