/*
 * Builds the clickable promotion for another game and connects it to a Brio_CrossPromotion
 * component. Banner and Frame differ only in the form and size they pass to Build, which creates
 * both layouts every time and stores their icons, name label and panels on the component. The
 * layouts start without a game's icon or name and hidden, to be filled and shown by the component.
 * Callers get that component back and can use its Transform to reorder the widget.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.Promotion;
using static HarborRun.Game.Content.UiBuilder;

namespace HarborRun.Game.Content;

/// <summary>The cross-promotion placed on a screen: a banner (icon and name) or a frame (icon only), a button as a whole.</summary>
internal static class PromotionWidgets
{
    public const string ButtonName = "PromotionButton";

    private static readonly ButtonStyle CardStyle = new(new Color(0.04f, 0.08f, 0.18f, 0.82f), new Color(0.02f, 0.04f, 0.1f, 0.9f), Color.White, 40);

    public static Brio_CrossPromotion Banner(Transform parent, Vector2 anchor, Vector2 position, Developers developer) =>
        Build(parent, anchor, position, developer, Promo.Banner, new Vector2(470, 150));

    public static Brio_CrossPromotion Frame(Transform parent, Vector2 anchor, Vector2 position, Developers developer) =>
        Build(parent, anchor, position, developer, Promo.Frame, new Vector2(190, 214));

    private static Brio_CrossPromotion Build(Transform parent, Vector2 anchor, Vector2 position, Developers developer, Promo form, Vector2 size)
    {
        var holder = Node(parent, "CrossPromotion", anchor, position, size);
        // Added before the button because the button's click handler is a method of this instance.
        var promotion = holder.AddComponent<Brio_CrossPromotion>();
        promotion.Developr = developer;
        promotion.PromoType = form;

        var panel = Node(holder.Transform, "PromotionPanel");
        // The button is as large as the widget and both layouts are its children, so a tap
        // anywhere on the card opens the promoted game.
        var button = Button(panel.Transform, ButtonName, "", Center, Vector2.Zero, size, CardStyle, promotion.OpenPromoGame, decorated: false);
        var card = button.Transform;

        var banner = Node(card, "BannerPanel");
        // The white frame is 6 larger than the icon and starts 3 earlier, leaving an even border
        // of 3; the other layout does the same with 166 and 160.
        Image(banner.Transform, "IconFrame", Left, new Vector2(14, 0), new Vector2(126, 126), Color.White, MenuArt.Rounded);
        promotion.Icon_banner = Image(banner.Transform, "BannerIcon", Left, new Vector2(17, 0), new Vector2(120, 120), Color.White);
        // The texts begin at x = 156, which is 16 past the right edge of the icon frame (14 +
        // 126).
        Tag(banner.Transform, TopLeft, new Vector2(156, 16));
        promotion.Name_banner = Label(banner.Transform, "BannerName", "", 46, TopLeft, new Vector2(156, 52), new Vector2(300, 64), Color.White,
            TextAnchor.MiddleLeft, bold: true);
        Label(banner.Transform, "BannerHint", "Tap to see it in the store", 26, TopLeft, new Vector2(156, 110), new Vector2(300, 32),
            new Color(0.75f, 0.85f, 1f), TextAnchor.MiddleLeft);

        var frame = Node(card, "FramePanel");
        Image(frame.Transform, "IconFrame", Top, new Vector2(0, 12), new Vector2(166, 166), Color.White, MenuArt.Rounded);
        promotion.Icon_frame = Image(frame.Transform, "FrameIcon", Top, new Vector2(0, 15), new Vector2(160, 160), Color.White);
        Label(frame.Transform, "FrameCaption", "MORE GAMES", 28, Bottom, new Vector2(0, -6), new Vector2(180, 30), MenuArt.Gold, bold: true);

        // Hidden until the promotion starts and knows it has games to show.
        panel.SetActive(false);
        // Both layouts are switched off besides the panel, so showing the panel alone gives an
        // empty card; one layout has to be switched on as well. The holder with the component is
        // not switched off here, so hiding these children does not stop its script.
        banner.SetActive(false);
        frame.SetActive(false);
        promotion.PromotionPanel = panel;
        promotion.BannerPanel = banner;
        promotion.FramePanel = frame;
        return promotion;
    }

    private static void Tag(Transform parent, Vector2 anchor, Vector2 position)
    {
        var tag = Image(parent, "NewTag", anchor, position, new Vector2(150, 34), MenuArt.Gold, MenuArt.Pill);
        Caption(tag.Transform, "Text", "NEW GAME", 24, MenuArt.Ink);
    }
}
