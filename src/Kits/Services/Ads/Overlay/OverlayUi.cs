/*
 * Creates the nodes that AdOverlay, AdBannerView and FullScreenAdView are built from. The plain
 * pieces pass straight on to UiNodes, while Canvas, Label and Button add and set up their
 * components here. Button and AdBadge are themselves put together from the smaller pieces, so a
 * change to Label reaches the captions of both. Callers give an anchor and an offset from it,
 * where a positive vertical offset moves down.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Kits.Services.Ads;

/// <summary>The few UI pieces the ad overlays are made of, on the 1920×1080 reference canvas.</summary>
internal static class OverlayUi
{
    /// <summary>
    /// Also the face of a Button whose caller passes no sprite.
    /// </summary>
    public static readonly Sprite Rounded = new("AdRounded", SpriteShape.RoundedRectangle) { CornerRadius = 22f };
    public static readonly Sprite Circle = new("AdCircle", SpriteShape.Circle);
    public static readonly Color Ink = new(0.05f, 0.07f, 0.13f);
    public static readonly Color Badge = new(1f, 0.8f, 0.15f);

    public static readonly Vector2 TopLeft = UiNodes.TopLeft;
    public static readonly Vector2 Top = UiNodes.Top;
    public static readonly Vector2 TopRight = UiNodes.TopRight;
    public static readonly Vector2 Left = UiNodes.Left;
    public static readonly Vector2 Center = UiNodes.Center;
    public static readonly Vector2 Right = UiNodes.Right;
    public static readonly Vector2 BottomLeft = UiNodes.BottomLeft;
    public static readonly Vector2 Bottom = UiNodes.Bottom;

    /// <summary>
    /// Makes a new canvas on every call; AdOverlay keeps the result and reuses it. The sorting
    /// order decides what covers what: full-screen ads use 32000 and banners 31000, so a banner
    /// stays underneath.
    /// </summary>
    public static GameObject Canvas(Transform parent, string name, int sortingOrder)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.AddComponent<RectTransform>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.IgnoreTopInset = true;
        return obj;
    }

    public static GameObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiNodes.Node(parent, name, anchor, position, size);

    public static GameObject Fill(Transform parent, string name) => UiNodes.Fill(parent, name);

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color,
        Sprite? sprite = null, bool catchesPointer = false) =>
        UiNodes.Image(parent, name, anchor, position, size, color, sprite, catchesPointer);

    public static Image Panel(Transform parent, string name, Color color, Sprite? sprite = null, bool catchesPointer = false) =>
        UiNodes.Panel(parent, name, color, sprite, catchesPointer);

    /// <summary>
    /// BestFit is switched on for every label, so the box matters as well as the font size when a
    /// text gets longer.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, int size, Vector2 anchor, Vector2 position, Vector2 box,
        Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var obj = Node(parent, name, anchor, position, box);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = alignment;
        text.BestFit = true;
        return text;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color face, Action onClick, Sprite? sprite = null, int fontSize = 44)
    {
        var obj = Node(parent, name, anchor, position, size);
        // The image must catch the pointer for the button to receive presses, and it is the
        // graphic that the highlight and press colors act on.
        var image = UiNodes.AddImage(obj, face, sprite ?? Rounded, true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        button.HighlightedColor = new Color(1.08f, 1.08f, 1.08f);
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.OnClick.AddListener(onClick);
        // The caption box is 16 units narrower and 8 lower than the button, which keeps text off
        // the rounded edge: a 420 by 130 button leaves 404 by 114 + 8 = 122.
        var label = Label(obj.Transform, "Text", caption, fontSize, Center, Vector2.Zero, size - new Vector2(16, 8), Color.White, bold: true);
        label.Outline = true;
        return button;
    }

    /// <summary>The small yellow "Ad" badge every advertisement carries.</summary>
    public static void AdBadge(Transform parent, Vector2 anchor, Vector2 position, bool test, float scale = 1f)
    {
        // The longer test caption needs the wider badge. Size and font scale together: at 0.8 a
        // test badge is 120 by 35.2 with font size 24, the fraction of a font size being cut off.
        var size = new Vector2(test ? 150 : 70, 44) * scale;
        var badge = Image(parent, "AdBadge", anchor, position, size, Badge, Rounded);
        Label(badge.Transform, "AdLabel", test ? "Test Ad" : "Ad", (int)(30 * scale), Center, Vector2.Zero, size, Ink, bold: true);
    }
}
