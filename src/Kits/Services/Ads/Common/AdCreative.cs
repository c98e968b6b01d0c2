using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Services.Ads;

/// <summary>What a house advertisement shows: a picture, a title, a line of text and an action.</summary>
public sealed record AdCreative(string Title, string Tagline, Sprite? Picture, Color Accent, string ActionLabel = "PLAY NOW");

/// <summary>
/// The house campaigns the stand-ins serve, in turn; the publisher registers its own (its games'
/// pictures and names). Without any, a plain sponsored card is shown.
/// </summary>
public static class AdCreatives
{
    private static readonly List<AdCreative> Campaigns = new();
    private static int _next;

    static AdCreatives() => StaticState.RegisterReset(() =>
    {
        Campaigns.Clear();
        _next = 0;
    });

    public static AdCreative Fallback { get; } =
        new("SPONSORED", "Your game could be here", null, new Color(0.2f, 0.5f, 0.9f), "LEARN MORE");

    public static void Register(IEnumerable<AdCreative> creatives)
    {
        Campaigns.Clear();
        Campaigns.AddRange(creatives);
        _next = 0;
    }

    /// <summary>The next campaign in turn.</summary>
    public static AdCreative Next()
    {
        if (Campaigns.Count == 0) return Fallback;
        var creative = Campaigns[_next % Campaigns.Count];
        _next++;
        return creative;
    }
}
