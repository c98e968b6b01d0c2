/*
 * Builds the consent screen in one pass, under a canvas that stays inactive until its last step.
 * The GDPRScript on that canvas gets the policy links, the consent panel and the loading text as
 * fields, and the panel's buttons are bound straight to its methods. Both the panel and the
 * loading text start hidden, so what appears over the backdrop is left to that script once the
 * canvas is activated. The three rows of the card come from Row, which places them by index.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.Consent;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>
/// The first screen of a run: the consent check over the harbor backdrop, with the game's own
/// consent panel (what the game records, the policy links, the yes button) shown when it decides.
/// </summary>
internal static class ConsentScene
{
    public const string PanelName = "LocalConsentPanel";
    public const string YesButtonName = "ConsentYesButton";

    /// <summary>
    /// Painted on the first read of Value and kept for later builds. The three bars have different
    /// heights but end on the same baseline: 36+16, 24+28 and 14+38 all give 52.
    /// </summary>
    private static readonly Lazy<Sprite> ChartSprite = new(() =>
    {
        var p = new PixelPainter(64, 64);
        p.RoundRect(2, 2, 60, 60, 12, new Color(0.16f, 0.55f, 0.95f));
        p.Rect(14, 36, 9, 16, Color.White);
        p.Rect(28, 24, 9, 28, Color.White);
        p.Rect(42, 14, 9, 38, Color.White);
        return p.ToSprite("ConsentChart");
    });

    public static void Build()
    {
        MenuWidgets.Scaffold();
        // The canvas must stay inactive while the script's fields are filled; activating it
        // earlier would let GDPRScript start without its panel, links or loading text.
        var canvas = MenuWidgets.InactiveCanvas("ConsentCanvas");
        var root = canvas.Transform;
        MenuWidgets.Backdrop(root, dim: 0.45f);
        MenuWidgets.Logo(root, new Vector2(0, 30), 0.62f, null);
        var gdpr = canvas.AddComponent<GDPRScript>();
        gdpr.PrivacyPolicyLink = PolicyLinks.PrivacyPolicy;
        gdpr.TermConditionsLink = PolicyLinks.Terms;

        var panel = Node(root, PanelName);
        var card = Image(panel.Transform, "Card", Center, new Vector2(0, 60), new Vector2(1340, 800), MenuArt.CardColor, MenuArt.Rounded,
            catchesPointer: true).Transform;
        Image(card, "TitleBar", Top, Vector2.Zero, new Vector2(1340, 120), MenuArt.Sea, MenuArt.Rounded);
        Label(card, "Title", "BEFORE YOU SET SAIL", 64, Top, new Vector2(0, 10), new Vector2(1200, 100), Color.White, bold: true, outline: true);
        Label(card, "Intro", "HarborRun has no server of its own. This is what it keeps, and where:", 40, Top, new Vector2(0, 140),
            new Vector2(1220, 60), MenuArt.Ink);
        Row(card, 0, MenuArt.Coin, "Your progress, coins and settings are saved on this computer only.");
        Row(card, 1, ChartSprite.Value, "Analytics events (screens and levels played) are written to files in the game's data folder.");
        Row(card, 2, MenuArt.Video, "Advertising requests and the ad impressions you see are recorded there too.");

        Button(card, "PrivacyPolicyButton", "PRIVACY POLICY", Bottom, new Vector2(-430, -56), new Vector2(380, 100), MenuArt.Secondary,
            gdpr.openPrivacyPolicy);
        Button(card, "TermsButton", "TERMS OF USE", Bottom, new Vector2(-30, -56), new Vector2(380, 100), MenuArt.Secondary, gdpr.openTermPolicy);
        Button(card, YesButtonName, "YES, I AGREE", Bottom, new Vector2(420, -50), new Vector2(420, 120), MenuArt.Primary, gdpr.Yes);
        Label(card, "KeysHint", "Enter: yes, I agree", 30, Bottom, new Vector2(420, -8), new Vector2(420, 40), new Color(0.4f, 0.45f, 0.55f));
        // Hidden here and handed over, so the script decides whether the player sees the question.
        panel.SetActive(false);
        gdpr.localConsent = panel;

        var loading = Node(root, "ConsentLoading", Bottom, new Vector2(0, -90), new Vector2(900, 80));
        Label(loading.Transform, "Text", "Loading the harbor...", 48, Center, Vector2.Zero, new Vector2(900, 80), new Color(0.85f, 0.93f, 1f),
            outline: true);
        loading.SetActive(false);
        gdpr.Loading = loading;
        canvas.SetActive(true);
    }

    private static void Row(Transform card, int index, Sprite icon, string text)
    {
        // Offsets grow downward from the card's top, so rows 0, 1 and 2 land at 240, 380 and 520.
        float y = 240 + index * 140;
        // The icon is 100 wide and its height follows the sprite's proportions: a 64 by 64 sprite
        // gives 100 by 100, a 64 by 32 one would give 100 by 50. Math.Max avoids dividing by zero
        // for a sprite without width.
        Image(card, "RowIcon" + (index + 1), TopLeft, new Vector2(90, y), new Vector2(100, 100 * icon.Height / Math.Max(1, icon.Width)),
            Color.White, icon);
        Label(card, "RowText" + (index + 1), text, 40, TopLeft, new Vector2(230, y - 10), new Vector2(1020, 120), MenuArt.Ink,
            TextAnchor.MiddleLeft);
    }
}
