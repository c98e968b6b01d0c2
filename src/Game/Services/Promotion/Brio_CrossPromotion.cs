using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Screens;

namespace HarborRun.Game.Services.Promotion;

/// <summary>
/// Promotes a publisher's other games in a banner (icon and name) or a frame (icon only), showing
/// the next game every <see cref="RepeatRate"/> seconds; a tap opens the shown game's store page.
/// The list is read once per process, by the first promotion that starts, and shared.
/// </summary>
public sealed class Brio_CrossPromotion : Component
{
    public bool EnabePromotion = true;
    public Developers Developr = Developers.Lumora;
    public Promo PromoType = Promo.Banner;
    public float RepeatRate = 5f;
    public GameObject? PromotionPanel;
    public GameObject? BannerPanel;
    public GameObject? FramePanel;
    public Image? Icon_banner;
    public Image? Icon_frame;
    public Text? Name_banner;

    /// <summary>The publisher's list file once loaded; a scene may give it directly.</summary>
    public string? DeveloperFile;

    public static bool Initialized;
    public static List<Games> PromoGames = new();

    public string promoLink = "";
    public string promoName = "";
    public int index;

    static Brio_CrossPromotion() => StaticState.RegisterReset(() =>
    {
        Initialized = false;
        PromoGames = new List<Games>();
    });

    protected internal override void Start()
    {
        if (!Initialized)
        {
            DeveloperFile ??= PackedResources.LoadText(PublisherFile.DevelopersFolder + Developr);
            PromoGames.AddRange(PublisherFile.Parse(Developr, DeveloperFile));
            Initialized = true;
        }
        if (!EnabePromotion || PromoGames.Count == 0)
        {
            // With nothing to promote the promotion stays out of sight; the screen carries on.
            PromotionPanel?.SetActive(false);
            return;
        }
        foreach (var game in PromoGames) LinkOf(game);
        InvokeRepeating(nameof(RepeatPromo), 1f, RepeatRate);
        PromotionPanel?.SetActive(true);
        FramePanel?.SetActive(PromoType == Promo.Frame);
        BannerPanel?.SetActive(PromoType == Promo.Banner);
    }

    private void RepeatPromo()
    {
        if (PromoGames.Count == 0) return;
        if (index >= PromoGames.Count) index = 0;
        var game = PromoGames[index];
        if (PromoType == Promo.Banner)
        {
            if (Icon_banner != null) Icon_banner.Sprite = game.Icon;
            promoName = game.Name;
            if (Name_banner != null) Name_banner.Value = game.Name;
        }
        else
        {
            if (Icon_frame != null) Icon_frame.Sprite = game.Icon;
            promoName = game.Name;
        }
        promoLink = LinkOf(game);
        index++;
        if (index == PromoGames.Count) index = 0;
    }

    // The banner cycles every few seconds: each game's store link is made once.
    private static readonly Dictionary<string, string> Links = new(StringComparer.Ordinal);

    private static string LinkOf(Games game)
    {
        if (!Links.TryGetValue(game.BundleID, out var link))
            Links[game.BundleID] = link = Brio_MainMenu.StoreDetailsUrl + Uri.EscapeDataString(game.BundleID);
        return link;
    }

    /// <summary>Bound to the promotion's button. Before the first game shows there is no link, so nothing opens.</summary>
    public void OpenPromoGame()
    {
        if (promoLink.Length == 0)
        {
            Log.Info("Cross-promotion: no game is shown yet.");
            return;
        }
        Application.OpenUrl(promoLink);
    }
}
