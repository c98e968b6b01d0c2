/*
 * Keeps one slot per ad unit id and puts its view on screen once the slot is both loaded and
 * wanted, in whichever order the two happen. Creating a banner starts a load, whose answer calls
 * Present; showing it sets Wanted and calls Present too. A unit must be created before it is
 * shown, hidden or given extras, since those calls ignore unknown ids. Delayed answers check that
 * their slot is still the current one before acting.
 */
namespace HarborRun.Kits.Services.Ads.Mediation;

public static partial class MediationSdk
{
    /// <summary>Real seconds before a banner that found no fill tries again, as banners refresh by themselves.</summary>
    public const double BannerRetrySeconds = 30;

    private static readonly Dictionary<string, BannerSlot> Banners = new(StringComparer.Ordinal);

    private sealed class BannerSlot(AdFormat format, AdScreenPosition position)
    {
        public AdFormat Format { get; } = format;
        public AdScreenPosition Position { get; } = position;
        public bool Loaded;
        public bool Wanted;
        public AdBannerView? View;
        public readonly Dictionary<string, string> Extras = new(StringComparer.Ordinal);
    }

    public static void CreateBanner(string adUnitId, AdScreenPosition position) => Create(AdFormat.Banner, adUnitId, position);
    public static void CreateMRec(string adUnitId, AdScreenPosition position) => Create(AdFormat.MRec, adUnitId, position);

    public static void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        // Extras live in the slot, so creating the unit again drops them.
        if (Banners.TryGetValue(adUnitId, out var slot)) slot.Extras[key] = value;
    }

    public static string? BannerExtraParameter(string adUnitId, string key) =>
        Banners.TryGetValue(adUnitId, out var slot) ? slot.Extras.GetValueOrDefault(key) : null;

    public static void ShowBanner(string adUnitId) => SetWanted(adUnitId, true);
    public static void HideBanner(string adUnitId) => SetWanted(adUnitId, false);
    public static void ShowMRec(string adUnitId) => SetWanted(adUnitId, true);
    public static void HideMRec(string adUnitId) => SetWanted(adUnitId, false);

    /// <summary>True while the banner or medium rectangle of that unit is on the screen.</summary>
    public static bool IsBannerVisible(string adUnitId) => Banners.TryGetValue(adUnitId, out var slot) && slot.View != null;

    /// <summary>How many times banners of that unit have been created (a new creation replaces the old view).</summary>
    public static int BannerCreations(string adUnitId) => _creations.GetValueOrDefault(adUnitId);

    private static readonly Dictionary<string, int> _creations = new(StringComparer.Ordinal);

    private static void Create(AdFormat format, string adUnitId, AdScreenPosition position)
    {
        if (!IsInitialized || string.IsNullOrEmpty(adUnitId)) return;
        // The replacement slot starts neither loaded nor wanted, so a banner that was visible
        // stays off until it is shown again.
        if (Banners.TryGetValue(adUnitId, out var old)) old.View?.Remove();
        var slot = new BannerSlot(format, position);
        Banners[adUnitId] = slot;
        _creations[adUnitId] = _creations.GetValueOrDefault(adUnitId) + 1;
        LoadBanner(adUnitId, slot);
    }

    private static void LoadBanner(string adUnitId, BannerSlot slot)
    {
        var events = EventsOf(slot.Format);
        // A banner's load is never taken, so its unit stays Ready in AdSlots, and Load would
        // return without an answer. Clearing first lets a recreated banner load, and the new load
        // number silences an answer still pending.
        _slots.Clear(adUnitId);
        _slots.Load(adUnitId, slot.Format,
            id =>
            {
                if (!IsCurrent(id, slot)) return;
                slot.Loaded = true;
                // Loaded is set before the event, so a handler may show the banner at once;
                // Present then finds the view and does not count it twice.
                events.Loaded(id, Info(id, slot.Format));
                Present(id, slot);
            },
            (id, reason) =>
            {
                if (!IsCurrent(id, slot)) return;
                events.LoadFailed(id, new MediationError(reason == "No fill" ? 204 : -1009, reason));
                // Every failure reason is retried, not just a missing fill, until a load succeeds
                // or the slot is replaced.
                AdRunner.Instance.After(BannerRetrySeconds, () => { if (IsCurrent(id, slot)) LoadBanner(id, slot); });
            });
    }

    /// <summary>
    /// Compares the slot object, not just the id, because a recreated unit has the same id.
    /// </summary>
    private static bool IsCurrent(string adUnitId, BannerSlot slot) => Banners.TryGetValue(adUnitId, out var s) && ReferenceEquals(s, slot);

    /// <summary>
    /// Hiding removes the view but keeps Loaded, so the next show needs no load and counts as a new
    /// impression: show, hide, show at 0.0015 each pays 0.003.
    /// </summary>
    private static void SetWanted(string adUnitId, bool wanted)
    {
        if (!Banners.TryGetValue(adUnitId, out var slot)) return;
        slot.Wanted = wanted;
        if (wanted) Present(adUnitId, slot);
        else if (slot.View != null)
        {
            slot.View.Remove();
            slot.View = null;
        }
    }

    // A banner appears once it is both loaded and asked for; each appearance is one paid impression.
    private static void Present(string adUnitId, BannerSlot slot)
    {
        if (!slot.Loaded || !slot.Wanted || slot.View != null) return;
        slot.View = AdOverlay.ShowBanner(AdCreatives.Next(), slot.Format, slot.Position, Settings.TestMode);
        var info = Info(adUnitId, slot.Format);
        var events = EventsOf(slot.Format);
        events.Displayed(adUnitId, info);
        events.RevenuePaid(adUnitId, info);
    }

    private static void ResetBanners()
    {
        Banners.Clear();
        _creations.Clear();
    }
}
