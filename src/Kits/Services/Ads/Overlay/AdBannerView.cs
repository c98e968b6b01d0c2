/*
 * Builds a banner strip or medium rectangle as UI nodes under the canvas that AdOverlay.ShowBanner
 * passes in. Build chooses place and size from the format, puts this component on the box and lets
 * ComposeBanner or ComposeMRec fill it from the creative. The view has no per-frame work and stays
 * as built until Remove is called. AdOverlay keeps no reference to it, so the caller must hold on
 * to the returned view to take it down.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using static HarborRun.Kits.Services.Ads.OverlayUi;

namespace HarborRun.Kits.Services.Ads;

/// <summary>
/// A banner strip across the top of the screen or a 300×250 medium rectangle (in density units,
/// 1.5 reference units each) at its position. Only its own area catches the pointer.
/// </summary>
public sealed class AdBannerView : Component
{
    /// <summary>Height of the banner strip in reference units; screens keep their top buttons below it.</summary>
    public const float BannerHeight = 110f;
    public static readonly Vector2 MRecSize = new(450, 375);

    public AdFormat Format { get; private set; }

    internal static AdBannerView Build(Transform canvas, AdCreative creative, AdFormat format, AdScreenPosition position, bool testAd)
    {
        bool mrec = format == AdFormat.MRec;
        // For a strip, this anchor and offset and the 1920 width below are only starting values;
        // the block for strips replaces them all.
        var (anchor, offset) = Placement(position, mrec);
        var size = mrec ? MRecSize : new Vector2(1920, BannerHeight);
        var box = Image(canvas, mrec ? "AdMRec" : "AdBanner", anchor, offset, size, Ink, catchesPointer: true);
        if (!mrec)
        {
            // A strip across the whole width, at the top or the bottom, whatever the aspect ratio.
            bool bottom = position is AdScreenPosition.BottomLeft or AdScreenPosition.BottomCenter or AdScreenPosition.BottomRight;
            // Anchors on both side edges with a width delta of 0 make the strip as wide as its
            // parent. Vertical values grow downward, so 1 is the bottom edge; the center positions
            // count as top for a strip.
            var rt = box.RectTransform;
            rt.AnchorMin = new Vector2(0, bottom ? 1 : 0);
            rt.AnchorMax = new Vector2(1, bottom ? 1 : 0);
            rt.Pivot = new Vector2(0.5f, bottom ? 1 : 0);
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = new Vector2(0, BannerHeight);
        }
        var view = box.GameObject.AddComponent<AdBannerView>();
        view.Format = format;
        if (mrec) ComposeMRec(box.Transform, creative, testAd);
        else ComposeBanner(box.Transform, creative, testAd);
        return view;
    }

    /// <summary>
    /// Destroys the whole box rather than just this component, so its contents go with it. The
    /// banner canvas stays, and AdOverlay reuses it for the next banner.
    /// </summary>
    public void Remove() => Destroy(GameObject);

    private static void ComposeBanner(Transform box, AdCreative creative, bool testAd)
    {
        Panel(box, "Accent", creative.Accent.WithAlpha(0.35f));
        Image(box, "Picture", Left, new Vector2(12, 0), new Vector2(160, 90), creative.Accent, creative.Picture);
        Label(box, "Title", creative.Title, 46, Left, new Vector2(200, -18), new Vector2(1100, 56), Color.White, bold: true, TextAnchor.MiddleLeft);
        Label(box, "Tagline", creative.Tagline, 30, Left, new Vector2(200, 28), new Vector2(1100, 40), new Color(0.85f, 0.9f, 1f),
            alignment: TextAnchor.MiddleLeft);
        Button(box, "AdBannerAction", creative.ActionLabel, Right, new Vector2(-130, 0), new Vector2(300, 80), creative.Accent, static () => { }, fontSize: 36);
        AdBadge(box, Right, new Vector2(-16, 0), testAd, 0.8f);
    }

    /// <summary>
    /// Stacked to fit the height of 375: the picture ends at 12 + 240 = 252, the title spans 258 to
    /// 304, and the button starts at 375 - 12 - 54 = 309. Changing one height means moving the
    /// others.
    /// </summary>
    private static void ComposeMRec(Transform box, AdCreative creative, bool testAd)
    {
        Image(box, "Picture", Top, new Vector2(0, 12), new Vector2(426, 240), creative.Accent, creative.Picture);
        Label(box, "Title", creative.Title, 36, Top, new Vector2(0, 258), new Vector2(420, 46), Color.White, bold: true);
        Button(box, "AdMRecAction", creative.ActionLabel, Bottom, new Vector2(0, -12), new Vector2(300, 54), creative.Accent, static () => { }, fontSize: 30);
        AdBadge(box, TopLeft, new Vector2(20, 20), testAd, 0.8f);
    }

    /// <summary>
    /// Offsets point inward from the anchor: positive from the left or top, negative from the right
    /// or bottom. The last arm serves the bottom right corner, (1, 1), and would also take a value
    /// not listed.
    /// </summary>
    private static (Vector2 Anchor, Vector2 Offset) Placement(AdScreenPosition position, bool mrec)
    {
        const float m = 24f;
        return position switch
        {
            AdScreenPosition.TopLeft => (TopLeft, new Vector2(m, m)),
            AdScreenPosition.TopCenter => (Top, new Vector2(0, mrec ? m : 0)),
            AdScreenPosition.TopRight => (TopRight, new Vector2(-m, m)),
            AdScreenPosition.CenterLeft => (Left, new Vector2(m, 0)),
            AdScreenPosition.Centered => (Center, Vector2.Zero),
            AdScreenPosition.CenterRight => (Right, new Vector2(-m, 0)),
            AdScreenPosition.BottomLeft => (BottomLeft, new Vector2(m, -m)),
            AdScreenPosition.BottomCenter => (Bottom, new Vector2(0, -m)),
            _ => (new Vector2(1, 1), new Vector2(-m, -m)),
        };
    }
}
